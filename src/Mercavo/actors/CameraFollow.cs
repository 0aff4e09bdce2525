using System.Numerics;
using Mercavo.Engine;

namespace Mercavo.Actors;

/// <summary>The camera rig: glides after the player (or a focus target) at a fixed offset, and zooms in and out.</summary>
public sealed class CameraFollow : Component
{
    public Transform? target;
    public Transform? FocusTarget;
    public bool IsFocusTarget;
    public float smoothSpeed = 0.125f;
    public Vector3 offset = new(-12f, 17.59f, -12f);
    public Vector3 desiredPosition;
    public bool IsCamZoomIn;
    public float defaultZoom = 55f;

    /// <summary>The camera whose field of view the zoom changes; the scene's main camera when not set.</summary>
    public Camera? cam;

    public void SetPlayerAsTarget() => target = World.FindObjectOfType<PlayerController>()?.Transform;

    /// <summary>The rig starts over its target, so the first frames already show the player.</summary>
    protected override void Awake() => SnapToTarget();

    public void dozoomIn(float zoomAmount)
    {
        ZoomTo(zoomAmount, 0.2f, new Vector3(0, -3, 0), 0.1f);
        IsCamZoomIn = true;
    }

    public void dozoomOut()
    {
        ZoomTo(defaultZoom, 0.3f, new Vector3(0, 0, 3.2f), 0.6f);
        IsCamZoomIn = false;
    }

    protected override void LateUpdate()
    {
        Transform? followed;
        if (IsFocusTarget)
        {
            followed = FocusTarget is { GameObject.IsDestroyed: false } ? FocusTarget : null;
        }
        else
        {
            if (target is null)
            {
                SetPlayerAsTarget();
                SnapToTarget();
                return;
            }

            followed = target;
        }

        if (followed is null)
        {
            return;
        }

        desiredPosition = FollowedPoint(followed) + offset;
        var fraction = Math.Clamp(2f * smoothSpeed * World.Time.DeltaTime, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, desiredPosition, fraction);
    }

    private void SnapToTarget()
    {
        if (target is not null)
        {
            Transform.Position = FollowedPoint(target) + offset;
        }
    }

    // The zoom's shifts of the target are taken along the world's axes: taken along its parent's (the walking
    // character's) they would put the view ahead of wherever the character faces and swing it on every turn.
    private static Vector3 FollowedPoint(Transform followed) =>
        followed.Parent is { } parent ? parent.Position + followed.LocalPosition : followed.Position;

    private void ZoomTo(float fieldOfView, float fieldOfViewSeconds, Vector3 targetShift, float shiftSeconds)
    {
        var camera = cam ?? World.MainCamera;
        if (camera is not null)
        {
            Tween.Kill(camera);
            Tween.FieldOfView(camera, fieldOfView, fieldOfViewSeconds).SetEase(Ease.Linear);
        }

        if (target is not null)
        {
            Tween.Kill(target);
            Tween.LocalPosition(target, targetShift, shiftSeconds).SetEase(Ease.Linear);
        }
    }
}
