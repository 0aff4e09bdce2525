using Mercavo.Engine;

namespace Mercavo.Onboarding;

public sealed partial class Tutorial
{
    // New workers are not moved to the focus point: they are already on their way from the mall's staff entrance,
    // and a worker set down elsewhere can lose its path to the counter. The camera follows them as they walk in.

    /// <summary>
    /// Runs one frame of a focus shot: the camera looks at the target for a little over 3 s with the joystick
    /// hidden, then the step's flag is stored so the shot happens once across launches. A restart during a
    /// shot starts it over, since the flag is stored only at its end.
    /// </summary>
    private void RunFocusShot(Transform? target, string flagKey, bool releaseJoystick, Action? onStart = null, Action? onEnd = null, bool pressJoystickAtEnd = true)
    {
        if (target is null)
        {
            return;
        }
        if (focusTimer == 0)
        {
            if (_CamFollow is not null)
            {
                _CamFollow.FocusTarget = target;
                _CamFollow.IsFocusTarget = true;
            }
            if (releaseJoystick)
            {
                joystick?.TestMouseUp();
            }
            onStart?.Invoke();
            _CamFollow?.dozoomOut();
            joystick?.GameObject.SetActive(false);
            focusTimer += World.Time.DeltaTime;
            return;
        }
        focusTimer += World.Time.DeltaTime;
        if (focusTimer <= FocusSeconds)
        {
            return;
        }
        SetFlag(flagKey);
        focusTimer = 0;
        if (_CamFollow is not null)
        {
            _CamFollow.IsFocusTarget = false;
        }
        if (pressJoystickAtEnd)
        {
            joystick?.TestMouseDown();
        }
        else
        {
            joystick?.TestMouseUp();
        }
        joystick?.GameObject.SetActive(true);
        onEnd?.Invoke();
    }
}
