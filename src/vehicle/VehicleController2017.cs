using System.Collections;
using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;

namespace Baywright.Vehicle;

/// <summary>
/// The player's car: turns the driver's throttle, steering and hand brake into motor torque, brake torque and
/// steer angles on the four wheel bodies, measures speed and direction, moves the wheel models, turns the
/// cockpit wheel, switches the brake and reverse lamps, and runs the automatic gearbox with its engine revs.
/// Wheels 0 and 1 are the steered front pair, 2 and 3 the driven, hand-braked rear pair.
/// </summary>
[StepOrder(DriveOrder.Car)]
public sealed class VehicleController2017 : Component
{
    /// <summary>The lamp materials' "_Intensity" when lit.</summary>
    public const float LampMaterialLit = 0.1f;
    const float CoastingThrottle = 0.07f;
    /// <summary>Below this speed (mph) the car counts as standing: no direction to brake against.</summary>
    public const float StandstillSpeed = 0.25f;
    const float DragAtTopSpeed = 0.3f;
    const float DragBelowTopSpeed = 0.1f;
    const float CockpitWheelTilt = 34f;
    const float GearPassSeconds = 0.01f;
    const float DownshiftVolume = 0.7f;
    const float UpshiftVolume = 0.3f;
    /// <summary>Reverse is one short gear: its engine runs out of revs at this speed (mph), as a real reverse gear does.</summary>
    public const float ReverseTopSpeed = 20f;
    /// <summary>Over the last this many mph below <see cref="ReverseTopSpeed"/> the reverse drive fades out.</summary>
    const float ReverseLimiterBand = 3f;

    public bool canControll;
    public WheelBody[] Wheel_Colliders = [];
    public SceneObject[] Wheel_Transforms = [];
    public SceneObject? steeringWheel;
    [NotCopied] public float currentSpeed;
    public float enginePower = 1400f;
    public float brakePower = 1400f;
    public float[] gearsPower = [];
    public Vector3 COM;
    public float maxSteer = 43f;
    public float maxSpeed = 74f;
    [NotCopied] public float throttleInput;
    [NotCopied] public float steerInput;
    [NotCopied] public bool handBrake;
    [NotCopied] public Vector3 velocity;
    [NotCopied] public Vector3 localVel;
    [NotCopied] public bool reversing;
    [NotCopied] public RigidBody? rigid;
    public int numberOfGears = 10;
    [NotCopied] public int currentGear;
    [NotCopied] public float GearFactor;
    [NotCopied] public float Revs;
    public float GearShiftDelay = 0.3f;
    [NotCopied] public VehicleAudio2017? audioCar;
    public Light[] brakeLights = [];
    public Light[] reverseLights = [];
    public Material? lightMaterial;
    /// <summary>The brake lamps' share of their light while not braking: the tail glow of lit head lamps.</summary>
    [NotCopied] public float tailGlow;
    public float nextGearSpeed = 300f;

    // PERF: the gearbox routine yields these every pass; made once so a pass allocates nothing.
    static readonly WaitSeconds PassWait = Wait.Seconds(GearPassSeconds);
    static readonly WaitSeconds NextFrameWait = Wait.Seconds(0f);
    WaitSeconds? shiftWait;
    // The steering geometry, from where the wheel bodies sit: front-to-rear and side-to-side distances, metres.
    float wheelbase, track;

    /// <summary>Stores the driver's inputs for the next drive step; nothing else.</summary>
    public void Move(float motor, float steer, bool hand)
    {
        throttleInput = motor;
        steerInput = steer;
        handBrake = hand;
    }

    protected override void OnStart()
    {
        if (!CheckSetUp())
        {
            Enabled = false;
            return;
        }
        StartRoutine(nameof(GearChanging));
        if (Wheel_Colliders[0].AttachedRigidBody is { } wheelBody) wheelBody.CenterOfMass = Vector3.Zero;
        rigid = GetComponent<RigidBody>()!;
        rigid.Interpolate = true;
        rigid.CenterOfMass = COM;
        audioCar = GetComponent<VehicleAudio2017>();
        Vector3 frontLeft = Wheel_Colliders[0].Object.LocalPosition, frontRight = Wheel_Colliders[1].Object.LocalPosition;
        wheelbase = MathF.Abs(frontLeft.Z - Wheel_Colliders[2].Object.LocalPosition.Z);
        track = MathF.Abs(frontRight.X - frontLeft.X);
    }

    protected override void OnFrame()
    {
        VehicleEngine();
        Vector3 v = rigid!.Velocity;
        currentSpeed = v.Length() * Mathx.MphPerMetrePerSecond;
        velocity = v;
        localVel = Object.InverseTransformDirection(v);
        reversing = localVel.Z < 0f;
        for (int i = 0; i < Wheel_Colliders.Length; i++)
        {
            Wheel_Colliders[i].GetWorldPose(out Vector3 position, out Quaternion rotation);
            Wheel_Transforms[i].SetPositionAndRotation(position, rotation);
        }
        if (steeringWheel != null)
            steeringWheel.Rotation = Object.Rotation * Euler.ToQuaternion(CockpitWheelTilt, 0f, -Wheel_Colliders[0].SteerAngle);
    }

    /// <summary>The drive step: revs always, then (while the car may be driven) drag, torques, steering and lamps.</summary>
    public void VehicleEngine()
    {
        CalculateRevs();
        if (!canControll) return;
        RigidBody body = rigid!;
        body.Drag = currentSpeed >= maxSpeed ? DragAtTopSpeed : DragBelowTopSpeed;

        WheelBody frontLeft = Wheel_Colliders[0], frontRight = Wheel_Colliders[1];
        WheelBody rearLeft = Wheel_Colliders[2], rearRight = Wheel_Colliders[3];

        // Reverse drive gets at most half the forward torque.
        float torque = enginePower * throttleInput * gearsPower[currentGear] * ReverseRevLimit();
        rearLeft.MotorTorque = torque;
        rearRight.MotorTorque = torque;
        rearLeft.MotorTorque = Math.Clamp(rearLeft.MotorTorque, -0.5f * enginePower, enginePower);
        rearRight.MotorTorque = Math.Clamp(rearRight.MotorTorque, -0.5f * enginePower, enginePower);

        // The usable lock falls as 10 / speed above 10 mph; at standstill the limit is unbounded.
        float steer = maxSteer * steerInput;
        frontLeft.SteerAngle = steer;
        frontRight.SteerAngle = steer;
        float limit = maxSteer / (currentSpeed / 10f);
        frontRight.SteerAngle = ClampSymmetric(frontRight.SteerAngle, limit);
        frontLeft.SteerAngle = ClampSymmetric(frontLeft.SteerAngle, limit);
        Ackermann(frontLeft, frontRight);

        // Anti-lock and traction control stay on except while the hand brake holds the rear wheels.
        rearLeft.SlipControl = !handBrake;
        rearRight.SlipControl = !handBrake;

        if (handBrake)
        {
            rearLeft.BrakeTorque = brakePower;
            rearRight.BrakeTorque = brakePower;
            BrakeLamps(true);
        }
        else if (throttleInput >= -CoastingThrottle && throttleInput <= CoastingThrottle)
        {
            SetBrakes(brakePower / 5f, brakePower / 5f);
            BrakeLamps(false);
        }
        else if (OpposesMotion())
        {
            frontLeft.BrakeTorque = brakePower * MathF.Abs(throttleInput);
            frontRight.BrakeTorque = brakePower * MathF.Abs(throttleInput);
            rearLeft.BrakeTorque = brakePower * MathF.Abs(throttleInput * 0.5f);
            rearRight.BrakeTorque = brakePower * MathF.Abs(throttleInput * 0.5f);
            BrakeLamps(true);
        }
        else
        {
            SetBrakes(0f, 0f);
            BrakeLamps(false);
        }

        LightIntensity(1, 0f);
        if (reversing && throttleInput < 0f)
        {
            BrakeLamps(false);
            LightIntensity(1, 1f);
        }
    }

    /// <summary>
    /// The wheel on the inside of the turn keeps its angle; the outer one turns less, so both roll round the same
    /// centre on the line of the rear axle and the tyres do not scrub.
    /// </summary>
    void Ackermann(WheelBody frontLeft, WheelBody frontRight)
    {
        WheelBody inner = frontLeft.SteerAngle > 0f ? frontRight : frontLeft;
        WheelBody outer = inner == frontLeft ? frontRight : frontLeft;
        float angle = inner.SteerAngle;
        if (angle == 0f || wheelbase <= 0f) return;
        float centre = wheelbase / MathF.Tan(MathF.Abs(angle) * Mathx.Deg2Rad);
        outer.SteerAngle = MathF.Sign(angle) * MathF.Atan(wheelbase / (centre + track)) * Mathx.Rad2Deg;
    }

    /// <summary>Full drive backwards until close to the reverse top speed, then none.</summary>
    float ReverseRevLimit() => reversing && throttleInput < 0f
        ? Mathx.Clamp01((ReverseTopSpeed - currentSpeed) / ReverseLimiterBand)
        : 1f;

    /// <summary>
    /// The throttle works against the way the car rolls. A standing car rolls no way: the jitter of a car at rest
    /// must not count, or its brakes (stronger than the motor) would hold it where it stands.
    /// </summary>
    bool OpposesMotion() =>
        currentSpeed > StandstillSpeed && ((throttleInput < 0f && !reversing) || (throttleInput > 0f && reversing));

    void SetBrakes(float rear, float front)
    {
        Wheel_Colliders[2].BrakeTorque = rear;
        Wheel_Colliders[3].BrakeTorque = rear;
        Wheel_Colliders[0].BrakeTorque = front;
        Wheel_Colliders[1].BrakeTorque = front;
    }

    void BrakeLamps(bool lit)
    {
        float share = lit ? 1f : tailGlow;
        LightIntensity(0, share);
        lightMaterial!.SetFloat(Material.IntensityProperty, share * LampMaterialLit);
    }

    /// <summary>Type 0 sets the brake lamps, any other type the reverse lamps.</summary>
    void LightIntensity(int type, float value)
    {
        Light[] lamps = type == 0 ? brakeLights : reverseLights;
        for (int i = 0; i < lamps.Length; i++) lamps[i].Intensity = value;
    }

    // A NaN limit (0 / 0) leaves the angle as it is, like an unbounded one.
    static float ClampSymmetric(float value, float limit) => value > limit ? limit : value < -limit ? -limit : value;

    // ---- gearbox and revs -------------------------------------------------------------------------------------

    void CalculateRevs()
    {
        CalculateGearFactor();
        float gearNumFactor = currentGear / (float)numberOfGears;
        float revsRangeMin = ULerp(0f, 1f, CurveFactor(gearNumFactor));
        float revsRangeMax = ULerp(1f, 1f, gearNumFactor);
        Revs = ULerp(revsRangeMin, revsRangeMax, GearFactor);
    }

    void CalculateGearFactor()
    {
        float s = 1f / numberOfGears;
        float target = Mathx.InverseLerp(s * currentGear, s * (currentGear + 1), SpeedRatio);
        GearFactor = Mathx.Lerp(GearFactor, target, Time.DeltaTime * 5f);
    }

    float SpeedRatio => MathF.Abs(currentSpeed / nextGearSpeed);

    /// <summary>Bends a 0..1 factor towards 1: 1 − (1 − factor)².</summary>
    public static float CurveFactor(float factor) => 1f - (1f - factor) * (1f - factor);

    /// <summary>Unclamped interpolation.</summary>
    public static float ULerp(float from, float to, float value) => (1f - value) * from + value * to;

    /// <summary>The automatic gearbox: a pass every 0.01 s, at most one gear down and one up per pass.</summary>
    IEnumerator GearChanging()
    {
        while (true)
        {
            yield return PassWait;
            if (reversing)
            {
                currentGear = 0;
                continue;
            }
            float f = SpeedRatio;
            float up = (1f / numberOfGears) * (currentGear + 1);
            float down = (1f / numberOfGears) * currentGear;
            if (currentGear >= 1 && f < down)
            {
                EngineVolume(DownshiftVolume);
                yield return NextFrameWait;
                EngineVolume(1f);
                currentGear--;
            }
            if (f > up && currentGear < numberOfGears - 1)
            {
                EngineVolume(UpshiftVolume);
                yield return ShiftWait();
                EngineVolume(1f);
                currentGear++;
            }
        }
    }

    void EngineVolume(float volume) => audioCar!.SetEngineVolume(volume);

    WaitSeconds ShiftWait()
    {
        if (shiftWait == null || shiftWait.Seconds != GearShiftDelay) shiftWait = Wait.Seconds(GearShiftDelay);
        return shiftWait;
    }

    /// <summary>Names every required part of the set-up that is missing, in one log line.</summary>
    bool CheckSetUp()
    {
        string missing = "";
        if (Wheel_Colliders.Length < 4) missing += " four Wheel_Colliders;";
        if (Wheel_Transforms.Length < Wheel_Colliders.Length) missing += " a Wheel_Transforms entry per wheel;";
        if (gearsPower.Length < numberOfGears) missing += " a gearsPower entry per gear;";
        if (lightMaterial == null) missing += " lightMaterial;";
        if (GetComponent<RigidBody>() == null) missing += " a RigidBody on the car;";
        if (GetComponent<VehicleAudio2017>() == null) missing += " a VehicleAudio2017 on the car;";
        if (missing.Length == 0) return true;
        Log.Error($"{Object.Name}: the car cannot drive, its set-up lacks{missing.TrimEnd(';')}");
        return false;
    }
}
