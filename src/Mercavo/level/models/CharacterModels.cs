/*
 * Builds the meshes of a figure once, when the type is first used, so whoever draws characters
 * shares the same instances. Each part's position is its centre, measured from the mesh's own
 * origin.
 */
using Mercavo.Engine;
using static Mercavo.Level.Part;

namespace Mercavo.Level;

/// <summary>The parts of a character; each limb's origin is its joint and its mesh hangs below it.</summary>
public static class CharacterModels
{
    public static readonly Mesh Body = new("Character.Body", [Box(0, 0, 0, 0.6f, 0.75f, 0.36f, "#FFFFFF")]);
    public static readonly Mesh Head = new("Character.Head", [Ball(0, 0, 0, 0.46f, "#F1C27D"), Box(0, 0.12f, 0.04f, 0.48f, 0.14f, 0.42f, "#4E342E")]);
    public static readonly Mesh HeadWithCap = new("Character.HeadWithCap", [Ball(0, 0, 0, 0.46f, "#F1C27D"), Box(0, 0.14f, 0, 0.5f, 0.14f, 0.5f, "#FDD835"), Box(0, 0.09f, 0.3f, 0.46f, 0.05f, 0.24f, "#FDD835"), Box(0, -0.06f, -0.24f, 0.2f, 0.3f, 0.1f, "#FFE082")]);
    /// <summary>
    /// The sleeve's centre at -0.3 with height 0.6 puts its top at the joint; the hand spans -0.59
    /// to -0.69, overlapping the sleeve slightly.
    /// </summary>
    public static readonly Mesh Arm = new("Character.Arm", [Box(0, -0.3f, 0, 0.16f, 0.6f, 0.16f, "#FFFFFF"), Box(0, -0.64f, 0, 0.13f, 0.1f, 0.13f, "#F1C27D")]);
    public static readonly Mesh Leg = new("Character.Leg", [Box(0, -0.35f, 0, 0.2f, 0.7f, 0.22f, "#37474F")]);
}
