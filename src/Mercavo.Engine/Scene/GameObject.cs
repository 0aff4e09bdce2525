namespace Mercavo.Engine;

/// <summary>A scene object: a name, tag, layer, active flag, components and a transform.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool activeInHierarchy;

    /// <summary>Creates a root object in the active world.</summary>
    public GameObject(string name = "GameObject")
        : this(name, World.Active, null)
    {
    }

    /// <summary>Creates an object under a parent (or at the root of the parent's world).</summary>
    public GameObject(string name, Transform? parent)
        : this(name, parent?.GameObject.World ?? World.Active, parent)
    {
    }

    private GameObject(string name, World world, Transform? parent)
    {
        Name = name;
        World = world;
        Transform = new Transform(this);
        world.AddRoot(this);
        activeInHierarchy = true;
        if (world.IsDeferringActivation)
        {
            world.DeferActivation(this);
        }
        if (parent is not null)
        {
            Transform.SetParent(parent, false);
        }
    }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The tag shared with the level data ("Untagged" by default).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer index (0 to 31).</summary>
    public int Layer { get; set; }

    /// <summary>The object's placement.</summary>
    public Transform Transform { get; }

    /// <summary>The world that owns this object.</summary>
    public World World { get; }

    /// <summary>Whether the object itself is switched on.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Whether the object and all its ancestors are switched on.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>Whether the object has been destroyed (or is marked for it this frame).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Whether the object survives a scene reload.</summary>
    public bool SurvivesReload { get; set; }

    /// <summary>The object's components in the order they were added.</summary>
    public ListView<Component> Components => new(components);

    /// <summary>Compares the tag.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Switches the object on or off; enable and disable calls follow the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        var wasActive = activeInHierarchy;
        activeSelf = value;
        OnHierarchyActivationChanged(wasActive);
    }

    /// <summary>Adds a component; its creation call runs now if the object is active.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component of a runtime type.</summary>
    public Component AddComponent(Type type)
    {
        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new ArgumentException($"Cannot create a component of type {type}.", nameof(type)));
        Attach(component);
        return component;
    }

    /// <summary>The first component of a type on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Looks up a component of a type on this object.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>All components of a type on this object.</summary>
    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                list.Add(match);
            }
        }
        return list;
    }

    /// <summary>The first component of a type on this object or its descendants (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>All components of a type on this object and its descendants (depth first).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first component of a type on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.activeInHierarchy)
            {
                continue;
            }
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Marks this object for destruction at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal void OnHierarchyActivationChanged(bool wasActive)
    {
        var nowActive = activeSelf && (Transform.Parent?.GameObject.activeInHierarchy ?? true);
        if (nowActive == wasActive && nowActive == activeInHierarchy)
        {
            return;
        }
        if (nowActive)
        {
            PropagateActivation(true);
            if (World.IsDeferringActivation)
            {
                World.DeferActivation(this);
            }
            else
            {
                RunActivation();
            }
        }
        else
        {
            RunDeactivation();
        }
    }

    internal void RunActivation()
    {
        if (!activeInHierarchy || IsDestroyed)
        {
            return;
        }
        using (var copy = new PooledCopy<Component>(components))
        {
            foreach (var component in copy.Items)
            {
                component.Activate();
            }
        }
        using var children = Transform.Children.Copy();
        foreach (var child in children.Items)
        {
            child.GameObject.RunActivation();
        }
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in Transform.Children)
        {
            child.GameObject.MarkDestroyed();
        }
    }

    internal void RunDestruction()
    {
        using (var children = Transform.Children.Copy())
        {
            foreach (var child in children.Items)
            {
                child.GameObject.RunDestruction();
            }
        }
        using (var copy = new PooledCopy<Component>(components))
        {
            foreach (var component in copy.Items)
            {
                component.Teardown();
            }
        }
        components.Clear();
        activeInHierarchy = false;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    private void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }
        component.Bind(this);
        components.Add(component);
        if (activeInHierarchy && !World.IsDeferringActivation)
        {
            component.Activate();
        }
    }

    private void PropagateActivation(bool value)
    {
        activeInHierarchy = value && activeSelf;
        foreach (var child in Transform.Children)
        {
            child.GameObject.PropagateActivation(activeInHierarchy);
        }
    }

    private void RunDeactivation()
    {
        if (!activeInHierarchy)
        {
            return;
        }
        activeInHierarchy = false;
        using (var copy = new PooledCopy<Component>(components))
        {
            foreach (var component in copy.Items)
            {
                component.Deactivate();
            }
        }
        using var children = Transform.Children.Copy();
        foreach (var child in children.Items)
        {
            child.GameObject.RunDeactivationAsChild();
        }
    }

    private void RunDeactivationAsChild()
    {
        if (activeSelf)
        {
            RunDeactivation();
        }
    }

    /// <summary>Adds the components of a type on this object and its descendants to the list, in hierarchy order.</summary>
    internal void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                list.Add(match);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(list, includeInactive);
        }
    }
}
