using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Actors;

public sealed partial class Player
{
    private const float MinWallAlpha = 0.197f;
    private const float SeeThroughRange = 7f;

    // The rays start above the feet: volumes stand on the floor, and a ray along the floor only grazes them.
    private static readonly Vector3 RayHeight = new(0, 1f, 0);

    /// <summary>Makes the walls of a shop between the character and the camera see-through, the more the closer they are.</summary>
    private void UpdateSeeThroughWalls()
    {
        if (camAbstractionLayer == 0)
        {
            return;
        }

        var physics = World.Physics;
        var origin = Transform.Position + RayHeight;
        if (!physics.Raycast(new Ray(origin, Vector3.UnitX), out var hit, SeeThroughRange, camAbstractionLayer, hitTriggers: true)
            && !physics.Raycast(new Ray(origin, -Vector3.UnitZ), out hit, SeeThroughRange, camAbstractionLayer, hitTriggers: true))
        {
            if (_CamViewObstacle is not null)
            {
                SetWallAlpha(MinWallAlpha);
                RestoreCamViewObstacle();
            }

            return;
        }

        SetWallAlpha(Math.Clamp(hit.Distance / SeeThroughRange, MinWallAlpha, 1f));
        var trigger = hit.Collider.GetComponent<ShopTrigger>();
        // The remembered shop that stays in the rays keeps its state: materials are only touched on a change.
        if (trigger is not null && trigger == _CamViewObstacle)
        {
            return;
        }

        if (_CamViewObstacle is not null)
        {
            RestoreCamViewObstacle();
        }

        if (trigger?._Shop is { lockElementsIsTransparent: false } shop)
        {
            _CamViewObstacle = trigger;
            shop.lockElementsIsTransparent = true;
            SetShopSeeThrough(shop, true);
        }
    }

    private void RestoreCamViewObstacle()
    {
        if (_CamViewObstacle?._Shop is { } shop)
        {
            shop.lockElementsIsTransparent = false;
            SetShopSeeThrough(shop, false);
        }

        _CamViewObstacle = null;
    }

    private static void SetShopSeeThrough(Shop shop, bool seeThrough)
    {
        var manager = GameManager.Instance;
        var material = seeThrough ? manager?.TextureFileMatAlpha : manager?.TextureFileMat;
        foreach (var element in shop.LockElements)
        {
            if (element is not null && element.CompareTag(Tags.CamObstacle) && material is not null
                && element.GetComponent<MeshRenderer>() is { } renderer)
            {
                renderer.Material = material;
            }
        }

        foreach (var decoration in shop.VisibalShopElements)
        {
            decoration.SetActive(!seeThrough);
        }
    }

    private static void SetWallAlpha(float alpha)
    {
        // The walls share this one material, so a single write fades them all alike.
        if (GameManager.Instance?.TextureFileMatAlpha is { } seeThrough)
        {
            seeThrough.Color = seeThrough.Color.WithAlpha(alpha);
        }
    }
}
