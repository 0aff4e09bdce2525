using System.Numerics;
using Mercavo.Desktop.Hosting;
using Mercavo.Desktop.Interface;
using Mercavo.Engine;
using Raylib_cs;
using Transform = Mercavo.Engine.Transform;
using EngineCamera = Mercavo.Engine.Camera;

namespace Mercavo.Desktop.Rendering;

/// <summary>
/// Draws a world's scene through its main camera's own matrices: the merged static squares, the moving
/// objects instanced by mesh, the see-through objects and the world-space labels, into the window or
/// through the <see cref="SceneTarget"/>; then the screen interface at the window's full resolution. A
/// scene hidden behind an opaque full-screen panel is not drawn at all, nor is what lies under the panel:
/// the window is cleared to the panel's colour instead. Only the scene's first drawing is made under such a
/// panel (the splash): that drawing compiles the drawing code and builds the merged scenery, a hitch the
/// player would otherwise see on the first frame of play.
/// Visibility is the engine's test, so what is drawn is what the game computes headless.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly Raylib_cs.Color Background = new(196, 214, 228, 255);

    private readonly MeshLibrary library = new();
    private readonly StaticChunks statics = new();
    private readonly InstanceBatches opaque;
    private readonly InstanceBatches transparent;
    private readonly LitShader shader = new();
    private readonly VertexColorShader sceneryShader = new();
    private readonly OpaqueCover cover = new();
    private readonly SpriteAtlas sprites = new();
    private readonly CountedBatch batch = new();
    private readonly SceneTarget target;
    private readonly GoodsPainter goods;
    private readonly WorldLabelRenderer labels;
    private readonly ScreenInterfaceRenderer screenInterface;
    private bool sceneDrawnOnce;

    /// <summary>Loads the shaders, the sprites and the label atlas; needs an open window.</summary>
    public SceneRenderer(FontSet fonts)
    {
        target = new SceneTarget(() => batch.Flush(Stats));
        opaque = new InstanceBatches(library);
        transparent = new InstanceBatches(library);
        goods = new GoodsPainter(library, shader);
        labels = new WorldLabelRenderer(fonts, sprites);
        screenInterface = new ScreenInterfaceRenderer(fonts, sprites);
    }

    /// <summary>Whether the last frame's scene went straight into the window (no off-screen picture).</summary>
    internal bool DrewStraightIntoWindow => target.IsDirect;

    /// <summary>What the last frame submitted.</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>
    /// Draws one frame of the world (between the window's begin and end of drawing), ending the profiler's
    /// collection, submission, rasterisation and interface phases, and leaves nothing in the library's batch.
    /// </summary>
    public void Draw(World world, FrameProfiler profiler)
    {
        Stats.Reset();
        sprites.Prepare(world, goods);
        var backdrop = cover.Find(world);
        var drewScene = false;
        if (world.MainCamera is { IsActiveAndEnabled: true } camera && (backdrop is null || !sceneDrawnOnce))
        {
            Collect(world, camera.World.Time.Time);
            labels.Prepare(world);
            profiler.EndPhase(FramePhase.Collection);
            var screen = world.Screen;
            target.AntiAliasing = screen.AntiAliasing;
            target.Begin(screen.Width, screen.Height, screen.RenderScale, Background);
            DrawScene(world, camera);
            profiler.EndPhase(FramePhase.Submission, leaveQueued: true);
            target.EndAndPresent(screen.Width, screen.Height);
            batch.Flush(Stats);
            profiler.EndPhase(FramePhase.Rasterisation);
            sceneDrawnOnce = drewScene = true;
        }
        else
        {
            profiler.EndPhase(FramePhase.Collection);
        }
        if (!drewScene || backdrop is not null)
        {
            // Clearing is nearly free where filling every pixel of a panel is not (on a software renderer).
            Raylib.ClearBackground(backdrop is null ? Background : Lighting.ToRaylib(backdrop.Color));
        }
        screenInterface.Draw(world, Stats, backdrop);
        batch.Flush(Stats);
        profiler.EndPhase(FramePhase.Interface);
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        labels.Dispose();
        sprites.Dispose();
        target.Dispose();
        batch.Dispose();
        statics.Dispose();
        library.Dispose();
        shader.Dispose();
        sceneryShader.Dispose();
    }

    private void Collect(World world, float time)
    {
        opaque.Clear();
        transparent.Clear();
        statics.BeginFrame();
        var roots = world.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.ActiveInHierarchy && !root.IsDestroyed)
            {
                Visit(root.Transform, Matrix4x4.Identity, default, posed: false, time);
            }
        }
        statics.EndFrame();
    }

    private void Visit(Transform transform, in Matrix4x4 parentWorld, CharacterPose pose, bool posed, float time)
    {
        var gameObject = transform.GameObject;
        var local = Matrix4x4.CreateScale(transform.LocalScale)
            * Matrix4x4.CreateFromQuaternion(transform.LocalRotation)
            * Matrix4x4.CreateTranslation(transform.LocalPosition);
        if (posed && CharacterPose.IsPosed(gameObject.Name))
        {
            local = pose.For(gameObject.Name) * local;
        }
        var world = local * parentWorld;
        var childPosed = false;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer renderer when renderer.IsActiveAndEnabled:
                    AddRenderer(renderer, world);
                    break;
                case Animator animator when animator.IsActiveAndEnabled:
                    pose = CharacterPose.Of(animator, time);
                    childPosed = true;
                    break;
                default:
                    break;
            }
        }
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.ActiveInHierarchy && !child.GameObject.IsDestroyed)
            {
                Visit(child, world, pose, childPosed, time);
            }
        }
    }

    private void AddRenderer(MeshRenderer renderer, in Matrix4x4 world)
    {
        var material = renderer.Material;
        if (renderer.IsStatic && !statics.Visit(renderer))
        {
            return;
        }
        if (!renderer.IsVisible)
        {
            return;
        }
        var batches = material.IsTransparent ? transparent : opaque;
        batches.Add(renderer.Mesh, world, material.Color, material.Emission, material.CoversPartColors);
    }

    private void DrawScene(World world, EngineCamera camera)
    {
        batch.Flush(Stats);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        // The engine's left-handed view mirrors every triangle's winding, so the outside of a solid is its GL back face.
        Rlgl.SetCullFace(CullFront);
        // Opaque fragments replace what is behind them, so blending (a read of every covered pixel) is off for them.
        Rlgl.DisableColorBlend();
        statics.DrawStanding(camera, sceneryShader.Material, Stats);
        opaque.Draw(shader.Material, Stats);
        statics.DrawGround(camera, sceneryShader.Material, Stats);
        batch.Flush(Stats);
        Rlgl.EnableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        transparent.Draw(shader.Material, Stats);
        labels.Draw(world, Stats);
        batch.Flush(Stats);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }
}
