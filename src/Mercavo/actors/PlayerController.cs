using System.Numerics;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Onboarding;

namespace Mercavo.Actors;

/// <summary>Turns the joystick into the player character's walking: it faces the way it is steered and slides along walls.</summary>
public sealed class PlayerController : Component
{
    // Two character capsules side by side.
    private const float PersonalSpace = 0.8f;

    // Share of an overlap with a shopper made good per second.
    private const float PushRate = 8f;

    // Metres below the last floor it stood on at which the player is taken to have fallen through it.
    private const float FallThroughDepth = 10f;

    private Vector3? lastGround;

    public float turnSmoothTime = 0.15f;
    public float turnSmoothTimeWall = 0.15f;
    public float speedSmoothTime = 0.1f;
    public float turnSmoothVelocity;
    public float speedSmoothVelocity;
    public float currentSpeed;
    public float velocityY;
    public Vector2 input;
    public Vector2 inputDir;
    public float targetRotation;
    public float targetSpeed;
    public Vector3 velocity;
    public float rotOffset = 45f;
    public float angleDiff;
    public Vector3 lookTarget;
    public FloatingJoystick? joystick;
    public BasicController? bcController;
    public WallDetector? wallDetector;
    public Transform? tempDirector;
    public Transform? myLocalCanvas;

    public float moveSpeed => 1.0075f;

    protected override void Start()
    {
        joystick ??= World.FindObjectOfType<FloatingJoystick>();
        bcController ??= GetComponent<BasicController>();
        wallDetector ??= GetComponentInChildren<WallDetector>();
        tempDirector ??= new GameObject("TempDirector", Transform).Transform;
    }

    protected override void Update()
    {
        if (joystick is not null && bcController is not null)
        {
            Walk(joystick, bcController);
        }

        FaceCanvasToCamera();
    }

    private void Walk(FloatingJoystick stick, BasicController driver)
    {
        var dt = World.Time.DeltaTime;
        // During the tutorial's focus shots the joystick is hidden, and the keys and the stick it reads go quiet with it.
        input = Tutorial.Instance is not null && !stick.GameObject.ActiveSelf ? Vector2.Zero : new Vector2(stick.Horizontal, stick.Vertical);
        inputDir = input.Length() > 1e-5f ? Vector2.Normalize(input) : Vector2.Zero;

        var alongWall = false;
        if (inputDir != Vector2.Zero)
        {
            alongWall = wallDetector is not null && wallDetector.WallHitting;
            if (alongWall)
            {
                PointAlongWall(wallDetector!.WallNormal);
            }

            targetRotation = (MathF.Atan2(inputDir.X, inputDir.Y) * (180f / MathF.PI)) + rotOffset;
            var yaw = Transform.EulerAngles.Y;
            var smoothTime = alongWall ? turnSmoothTimeWall : turnSmoothTime;
            yaw = Damping.SmoothDampAngle(yaw, targetRotation, ref turnSmoothVelocity, smoothTime, dt);
            Transform.Rotation = Rotations.FromEuler(0, yaw, 0);
        }

        FaceCameraWhileZoomed();

        targetSpeed = driver.groundSpeed * inputDir.Length();
        currentSpeed = Damping.SmoothDamp(currentSpeed, targetSpeed, ref speedSmoothVelocity, speedSmoothTime, dt);
        velocityY += dt * BasicController.gravity;

        var direction = alongWall ? tempDirector!.Forward : Transform.Forward;
        velocity = (direction * moveSpeed * currentSpeed) + new Vector3(0, velocityY, 0);
        driver.DoMove(velocity, input.Length());
        if (driver.Grounded)
        {
            velocityY = 0;
            lastGround = Transform.Position;
        }
        else
        {
            CatchFallThrough();
        }

        StepOutOfShoppers(driver);
    }

    // No floor lies this far under one the player stood on: a player who slipped through it is put back where
    // it last stood, so that the game goes on instead of following an endless fall.
    private void CatchFallThrough()
    {
        if (lastGround is { } ground && Transform.Position.Y < ground.Y - FallThroughDepth)
        {
            Log.Warning($"The player fell through the floor near {ground}; put back where it last stood.");
            Transform.Position = ground;
            velocityY = 0;
            GameEvents.RaiseCount("player.fellthrough");
        }
    }

    // Shoppers are not solid to the player's capsule: one the player walks into eases the player back out,
    // a part of the overlap each frame, along the floor and never through a wall.
    private void StepOutOfShoppers(BasicController driver)
    {
        if (Mall.Instance is not { } mall)
        {
            return;
        }

        var push = PushFrom(mall.CustomersParent) + PushFrom(mall.VIPCustomersParent);
        if (push != Vector3.Zero)
        {
            driver.DoSimpleMove(push * MathF.Min(PushRate, 1f / MathF.Max(World.Time.DeltaTime, 1e-4f)));
        }
    }

    private Vector3 PushFrom(Transform? shoppers)
    {
        var push = Vector3.Zero;
        var position = Transform.Position;
        var children = shoppers?.Children ?? [];
        for (var i = 0; i < children.Count; i++)
        {
            var shopper = children[i];
            var away = (position - shopper.Position) with { Y = 0 };
            var distance = away.Length();
            if (distance < PersonalSpace && distance > 1e-4f && shopper.GameObject.ActiveInHierarchy)
            {
                push += away / distance * (PersonalSpace - distance);
            }
        }

        return push;
    }

    private void PointAlongWall(Vector3 wallNormal)
    {
        var flatNormal = wallNormal with { Y = 0 };
        // A normal with almost no horizontal part gives no usable direction; the helper then keeps
        // its last rotation, which Walk still reads.
        if (flatNormal.LengthSquared() < 1e-8f)
        {
            return;
        }

        var director = tempDirector!;
        director.Rotation = Rotations.LookRotation(Vector3.Normalize(flatNormal), Vector3.UnitY);
        angleDiff = SignedYawAngle(Transform.Forward, flatNormal);
        // Picks the wall direction nearer to the facing: with the normal at 120 degrees, -90
        // leaves a slide at 30; at -120, +90 gives -30.
        var turn = angleDiff is > 0 and < 180 ? -90f : 90f;
        director.Rotation = director.Rotation * Rotations.FromEuler(0, turn, 0);
    }

    private void FaceCameraWhileZoomed()
    {
        var rig = Player.Instance?.followScript;
        var camera = World.MainCamera;
        var y = Transform.Position.Y;
        if (rig is not null && camera is not null && rig.IsCamZoomIn && input.Length() == 0)
        {
            var cameraPoint = camera.Transform.Position with { Y = y };
            // The blend factor is the frame time, so a frame of 0.02 s closes 2% of the remaining
            // gap and the body turns gradually.
            lookTarget = Vector3.Lerp(lookTarget, cameraPoint, Math.Clamp(World.Time.DeltaTime, 0f, 1f));
            var toTarget = (lookTarget - Transform.Position) with { Y = 0 };
            if (toTarget.LengthSquared() > 1e-8f)
            {
                Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(toTarget), Vector3.UnitY);
            }
        }
        else if (rig?.target is not null)
        {
            // Outside an idle zoom the look point is kept on the rig's target, so the next zoom
            // starts its turn from there.
            lookTarget = rig.target.Position with { Y = y };
        }
    }

    private void FaceCanvasToCamera()
    {
        var camera = World.MainCamera;
        if (myLocalCanvas is not null && camera is not null)
        {
            myLocalCanvas.Rotation = Rotations.LookRotation(camera.Transform.Forward, Vector3.UnitY);
        }
    }

    /// <summary>The angle in degrees about the world up axis from one direction to another, positive clockwise seen from above.</summary>
    private static float SignedYawAngle(Vector3 from, Vector3 to)
    {
        var a = MathF.Atan2(from.X, from.Z);
        var b = MathF.Atan2(to.X, to.Z);
        return Damping.DeltaAngle(a * (180f / MathF.PI), b * (180f / MathF.PI));
    }
}
