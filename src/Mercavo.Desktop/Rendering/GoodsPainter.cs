using System.Numerics;
using Raylib_cs;
using EngineColor = Mercavo.Engine.Color;
using EngineMesh = Mercavo.Engine.Mesh;

namespace Mercavo.Desktop.Rendering;

/// <summary>Renders a good's model, lit like the scene, into a square cell of a texture: the good's icon.</summary>
internal sealed class GoodsPainter(MeshLibrary library, LitShader shader)
{
    private readonly Matrix4x4[] instance = [InstanceBatches.Pack(Matrix4x4.Identity, EngineColor.White, 0f, covering: false)];

    /// <summary>Draws the model seen from a pitch and yaw (degrees), filling the cell, over a cleared background.</summary>
    public void Paint(RenderTexture2D target, Raylib_cs.Rectangle cell, EngineMesh mesh, float pitch, float yaw, int textureSize)
    {
        var bounds = mesh.LocalBounds;
        var radius = MathF.Max(bounds.Extents.Length(), 0.01f);
        var (p, y) = (pitch * MathF.PI / 180f, yaw * MathF.PI / 180f);
        var toEye = new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), -MathF.Cos(y) * MathF.Cos(p));
        var view = Matrix4x4.CreateLookAt(bounds.Center + (toEye * radius * 4f), bounds.Center, Vector3.UnitY);
        var projection = Matrix4x4.CreateOrthographic(radius * 2.05f, radius * 2.05f, radius, radius * 8f);

        Raylib.BeginTextureMode(target);
        Raylib.BeginScissorMode((int)cell.X, (int)cell.Y, (int)cell.Width, (int)cell.Height);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.Viewport((int)cell.X, textureSize - (int)cell.Y - (int)cell.Height, (int)cell.Width, (int)cell.Height);
        Raylib.BeginMode3D(new Camera3D(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        // The icon's view is right-handed while the models are built left-handed: both windings must show.
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMeshInstanced(library.Get(mesh).Mesh, shader.Material, instance, 1);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
    }
}
