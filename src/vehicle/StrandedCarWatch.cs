using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Physics;

namespace Baywright.Vehicle;

/// <summary>
/// Sits on the car and makes sure no level runs for ever: a car that has fallen off the ground (more than
/// <see cref="fallDepth"/> below where its wheels last stood), has lain on its side or roof for
/// <see cref="upsetSeconds"/>, or has stood still for <see cref="stillSeconds"/> on a level without a clock that
/// runs out (nothing else would ever end it) is stranded, and the components on the car that listen
/// (<see cref="IStrandedListener"/>: the level's rules) are told once, to end the level as failed.
/// A frozen car (a level already over) is not watched, nor is time counted while the game is paused.
/// </summary>
public sealed class StrandedCarWatch : Component
{
    /// <summary>Metres below the last ground under the wheels that count as fallen off it.</summary>
    public float fallDepth = 5f;
    /// <summary>Seconds on its side or roof before the car counts as stranded.</summary>
    public float upsetSeconds = 2f;
    /// <summary>Tilt from upright, in degrees, beyond which the car lies on its side or roof.</summary>
    public float upsetTilt = 60f;
    /// <summary>Seconds standing still before the car counts as stranded.</summary>
    public float stillSeconds = 60f;
    /// <summary>Speed in metres per second (and turn in radians per second) below which the car stands still.</summary>
    public float stillSpeed = 0.05f;

    // ---- run-time state
    readonly List<IStrandedListener> listeners = new();
    VehicleController2017? car;
    RigidBody? body;
    float groundHeight;
    float upsetFor;
    float stillFor;
    bool stranded;

    /// <summary>Set once the car was found stranded and the listeners were told.</summary>
    public bool IsStranded => stranded;

    /// <summary>Whether the stranded car fell off the ground.</summary>
    public bool Fell { get; private set; }

    /// <summary>Whether the stranded car stood still too long (upright, on the ground).</summary>
    public bool StoodStill { get; private set; }

    /// <summary>What became of the stranded car, as the failed panels tell the player.</summary>
    public string WhatHappened => Fell ? "Your car went off the edge" : StoodStill ? "Your car stood still too long" : "Your car turned over";

    protected override void OnStart()
    {
        car = GetComponent<VehicleController2017>();
        body = GetComponent<RigidBody>();
        Object.GetComponents(listeners);
        groundHeight = Object.Position.Y;
        if (car == null || body == null) Log.Warning($"{Object.Name}: StrandedCarWatch needs the car's VehicleController2017 and RigidBody; it watches nothing");
    }

    protected override void OnFrame()
    {
        if (stranded || car == null || body == null || body.IsKinematic) return;
        if (AnyWheelGrounded()) groundHeight = Object.Position.Y;
        bool fallen = Object.Position.Y < groundHeight - fallDepth;
        upsetFor = Object.Up.Y < MathF.Cos(upsetTilt * Mathx.Deg2Rad) ? upsetFor + Time.DeltaTime : 0f;
        bool still = body.Velocity.Length() < stillSpeed && body.AngularVelocity.Length() < stillSpeed && !AnyClock();
        stillFor = still ? stillFor + Time.DeltaTime : 0f;
        bool upset = upsetFor >= upsetSeconds;
        if (!fallen && !upset && stillFor < stillSeconds) return;
        stranded = true;
        Fell = fallen;
        StoodStill = !fallen && !upset;
        Log.Info($"{Object.Name}: stranded ({(fallen ? "fell off the ground" : upset ? "on its side or roof" : "stood still")}); the level ends");
        for (int i = 0; i < listeners.Count; i++) listeners[i].OnStranded();
    }

    bool AnyClock()
    {
        for (int i = 0; i < listeners.Count; i++)
            if (listeners[i].LevelHasClock) return true;
        return false;
    }

    bool AnyWheelGrounded()
    {
        WheelBody[] wheels = car!.Wheel_Colliders;
        for (int i = 0; i < wheels.Length; i++)
            if (wheels[i].IsGrounded) return true;
        return false;
    }
}
