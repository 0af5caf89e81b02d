using Veltra.Engine.Animation;
using Veltra.Engine.Scenes;

namespace Veltra.Game.Controller;

/// <summary>
/// Drives the camera's animator from the body's move condition: the float "Move" eases to 0 standing, 0.5 walking
/// and 1 running, a jump sets the trigger "Jump", and landing after a long enough fall plays the state "Fell".
/// </summary>
public sealed class KovrelCameraAnimation : Component
{
    public const string MoveParameterName = "Move";
    public const string JumpNameAnimation = "Jump";
    public const string FellNameAnimation = "Fell";

    public Player? player;

    /// <summary>Blend rate, per second (1 to 5).</summary>
    public float changeAnimationSpeed = 3;

    /// <summary>Shortest fall that plays the landing, seconds.</summary>
    public float timeToFallAnimation = 0.6f;

    float blendAnimation;
    float currentBlendAnimation;

    /// <summary>Seconds airborne; 0 while not timing.</summary>
    float fallTime;
    Animator? cameraAnimator;
    Action<MoveConditions>? follow;

    public float CurrentBlend => currentBlendAnimation;

    protected override void OnCreate()
    {
        cameraAnimator = Get<Animator>();
        fallTime = 0;
    }

    protected override void OnEnable()
    {
        if (player is not null) player.OnMoveCondition += follow ??= OnMoveAnimation;
    }

    protected override void OnDisable()
    {
        if (player is not null && follow is not null) player.OnMoveCondition -= follow;
    }

    protected override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        currentBlendAnimation += (blendAnimation - currentBlendAnimation) * Math.Clamp(dt * changeAnimationSpeed, 0, 1);
        cameraAnimator?.SetFloat(MoveParameterName, currentBlendAnimation);
        if (fallTime > 0) fallTime += dt;
    }

    void OnMoveAnimation(MoveConditions condition)
    {
        switch (condition)
        {
            case MoveConditions.Idle or MoveConditions.Climb or MoveConditions.Sit: blendAnimation = 0; break;
            case MoveConditions.Walk: blendAnimation = 0.5f; break;
            case MoveConditions.Run: blendAnimation = 1; break;
            case MoveConditions.Jump: cameraAnimator?.SetTrigger(JumpNameAnimation); break;
            case MoveConditions.Fell:
                if (fallTime >= timeToFallAnimation) cameraAnimator?.Play(FellNameAnimation);
                fallTime = 0;
                break;
            // Starts the timer, which the frames then advance; a step of 0 (a paused game) would never start it.
            case MoveConditions.Fall: fallTime += Math.Max(Clock.DeltaTime, 1e-4f); break;
        }
    }
}
