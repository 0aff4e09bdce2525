using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;

namespace Mercavo.Shell;

/// <summary>
/// The helper for recording promotional videos: it opens every vending machine full and empty of cash, and
/// gives buttons to hide the interface, turn the camera around the player and zoom.
/// </summary>
public sealed class VideoBuildManager : Component
{
    private const float StartDelaySeconds = 0.1f;
    private const float StepDegrees = 0.5f;
    private const int VendingStock = 12;
    private const float ResetYaw = -45f;

    public GameObject? CanvasOBJ;
    public Transform? RotateTrans;
    public Camera? ZoomCam;
    public bool isZooming;
    public bool isRotating;
    public bool iszoomIn;
    public bool isClockwise;

    /// <summary>The field of view the player camera rests at.</summary>
    public float defaultZoom = 55f;

    protected override void Start()
    {
        Invoke(nameof(PrepareMall), StartDelaySeconds);
    }

    protected override void LateUpdate()
    {
        // The camera and the interface are rebuilt by a reload; the helper outlives them.
        ZoomCam = World.MainCamera;
        RotateTrans = ZoomCam?.Transform;
        if (World.Input.PointerUp)
        {
            StopMoving();
        }
        if (isZooming && ZoomCam is not null)
        {
            ZoomCam.FieldOfView += iszoomIn ? -StepDegrees : StepDegrees;
        }
        if (isRotating)
        {
            Turn(isClockwise ? StepDegrees : -StepDegrees);
        }
    }

    public void UIToggle()
    {
        CanvasOBJ = Ui.UIManager.Instance?.GameObject;
        CanvasOBJ?.SetActive(!CanvasOBJ.ActiveSelf);
    }

    public void RotateClock() => StartRotating(clockwise: true);

    public void RotateAntiClock() => StartRotating(clockwise: false);

    public void CamZoomIn() => StartZooming(zoomIn: true);

    public void CamZoomOut() => StartZooming(zoomIn: false);

    public void ResetToPlayer()
    {
        StopMoving();
        if (ZoomCam is not null)
        {
            ZoomCam.FieldOfView = defaultZoom;
        }
        if (RotateTrans is not null)
        {
            Turn(ResetYaw - Yaw(RotateTrans));
        }
    }

    private void PrepareMall()
    {
        if (Mall.Instance is not { } mall)
        {
            return;
        }

        foreach (var machine in mall.vendingMachines)
        {
            machine.StockCount = VendingStock;
            machine.HasCash = 0;
            machine.PhysicalCashCount = 0;
            if (!machine.IsUnlocked)
            {
                machine.SwitchOffUnlockObject();
            }
        }
        mall.UpdateMallSO();
        if (World.Preferences.GetInt(PreferenceKeys.VideoBuildStarted) == 0)
        {
            World.Preferences.SetInt(PreferenceKeys.VideoBuildStarted, 1);
            World.ReloadScene();
        }
    }

    private void StartRotating(bool clockwise)
    {
        isRotating = true;
        isClockwise = clockwise;
    }

    private void StartZooming(bool zoomIn)
    {
        isZooming = true;
        iszoomIn = zoomIn;
    }

    private void StopMoving()
    {
        isZooming = false;
        isRotating = false;
    }

    // The rig follows the player at an offset, so turning the view turns that offset with it.
    private void Turn(float degrees)
    {
        if (RotateTrans is null)
        {
            return;
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        RotateTrans.Rotation = turn * RotateTrans.Rotation;
        if (RotateTrans.GameObject.GetComponent<Actors.CameraFollow>() is { } follow)
        {
            follow.offset = Vector3.Transform(follow.offset, turn);
        }
    }

    private static float Yaw(Transform pivot)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, pivot.Rotation);
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }
}
