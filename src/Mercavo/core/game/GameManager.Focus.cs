/*
 * Runs two timed effects: a camera focus that ends itself, and an upgrade effect that follows a
 * character or other transform. Both finish through Invoke by method name, and each cancels its
 * pending call before scheduling a new one. The focus pair shares the camera rig, the joystick and
 * _isUnlocked, so FocusZoomCam must run before FocusOutZoomCam.
 */
using System.Collections;
using System.Numerics;
using Mercavo.Engine;
using Mercavo.Ui;

namespace Mercavo.Core;

public sealed partial class GameManager
{
    /// <summary>Zooms in on a target for 2 s, then hands the camera back to the player.</summary>
    public void FocusZoomCam(Transform zoomTarget, bool isUnlocked)
    {
        if (_CamFollow is { } rig)
        {
            rig.dozoomIn(40);
            rig.FocusTarget = zoomTarget;
            rig.offset.Y = 14;
            rig.IsFocusTarget = true;
        }

        joystick?.TestMouseUp();
        if (!IsUpgradePanelOpen)
        {
            _CamFollow?.dozoomOut();
        }

        joystick?.GameObject.SetActive(false);
        // Kept in a field because the delayed FocusOutZoomCam takes no arguments.
        _isUnlocked = isUnlocked;
        // Without this, a second focus one second after the first would be cut off after one
        // second by the older call.
        CancelInvoke(nameof(FocusOutZoomCam));
        Invoke(nameof(FocusOutZoomCam), 2f);
    }

    public void FocusOutZoomCam()
    {
        if (_CamFollow is { } rig)
        {
            if (!_isUnlocked)
            {
                rig.dozoomIn(30);
            }

            rig.IsFocusTarget = false;
            rig.offset.Y = 17.59f;
        }

        joystick?.TestMouseDown();
        joystick?.GameObject.SetActive(true);
        if (!IsUpgradePanelOpen)
        {
            _CamFollow?.dozoomOut();
        }
    }

    public IEnumerator OnUpgradeEffect(Transform trans, int index)
    {
        yield return new WaitForSeconds(0.5f);
        // Runs before the index check, so an index out of range still clears the effect on show.
        OffUpgradeEffect();
        if (index < 0 || index >= UpgradeParticles.Length)
        {
            yield break;
        }

        var effects = UpgradeParticles[index].Transform.Parent;
        if (effects is not null)
        {
            // OffUpgradeEffect has just switched off the first effect's parent, and an effect
            // under an inactive parent would stay hidden.
            effects.GameObject.SetActive(true);
            effects.SetParent(trans, worldPositionStays: false);
            effects.LocalPosition = Vector3.Zero;
        }

        UpgradeParticles[index].SetActive(true);
        if (UpgradeTextImg is not null && index < UpgradeSprites.Length)
        {
            UpgradeTextImg.Sprite = UpgradeSprites[index];
        }

        CancelInvoke(nameof(OffUpgradeEffect));
        Invoke(nameof(OffUpgradeEffect), 3f);
    }

    public void OffUpgradeEffect()
    {
        foreach (var effect in UpgradeParticles)
        {
            effect.SetActive(false);
        }

        if (UpgradeParticles.Length > 0)
        {
            UpgradeParticles[0].Transform.Parent?.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// A missing UIManager or panel counts as closed, so the camera zooms out.
    /// </summary>
    private static bool IsUpgradePanelOpen => UIManager.Instance?.ShopUpgradesPanel is { ActiveSelf: true };
}
