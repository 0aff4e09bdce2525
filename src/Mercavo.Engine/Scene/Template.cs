namespace Mercavo.Engine;

/// <summary>A named recipe for an object tree; <see cref="World.Instantiate(Template, Transform?)"/> builds a fresh copy.</summary>
public sealed class Template
{
    private readonly Func<World, GameObject> build;

    /// <summary>Creates a template from a factory that builds the tree in the given world.</summary>
    public Template(string name, Func<World, GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>The template's name, given to every copy.</summary>
    public string Name { get; }

    internal GameObject Build(World world)
    {
        var root = build(world);
        root.Name = Name;
        return root;
    }
}
