using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Mathematics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Baywright.Engine.Physics;

/// <summary>
/// A wheel on the rigid body of the nearest ancestor (the car). Its object is the top of the suspension; in
/// every physics step a ray down the body's up axis finds the ground, a spring and damper carry the load,
/// and tyre grip from the slip curves pushes the body along and across the wheel. Motor torque spins the wheel,
/// brake torque holds it against the hub; the car moves only through these forces. Torques and the steer angle
/// (degrees; positive turns towards +X, to the right) are plain settings and read back exactly as set.
///
/// A slow tyre sticks: below <see cref="SlipReferenceSpeed"/> of rolling its grip stops the slip outright, up to the
/// peak of its curve, so a braked car stands on a slope instead of creeping down it. The grip is worked out
/// against the velocity the contact would have at the end of the step, gravity included.
/// </summary>
public sealed class WheelBody : Component
{
    /// <summary>Below this rolling speed slips are measured against it, so a standing car has finite slips.</summary>
    public const float SlipReferenceSpeed = 1f;
    /// <summary>Below this rolling speed (m/s) slip control lets the brake hold the wheel, so the car comes to rest.</summary>
    public const float AntiLockSpeed = 0.5f;

    public float Radius = 0.4f;
    /// <summary>Travel of the wheel centre below its object, metres.</summary>
    public float SuspensionDistance = 0.3f;
    /// <summary>Spring rate, newtons per metre of compression beyond the target.</summary>
    public float Spring = 35000f;
    /// <summary>Damping, newtons per metre per second of compression speed.</summary>
    public float Damper = 4500f;
    /// <summary>Where along the travel the spring is at rest: 0 hanging fully out, 1 pressed fully in.</summary>
    public float TargetPosition = 0.3f;
    /// <summary>Mass of the wheel in kilograms; with the radius it sets how fast torques spin it.</summary>
    public float Mass = 20f;
    public SlipCurve ForwardFriction = SlipCurve.DefaultForward;
    public SlipCurve SidewaysFriction = SlipCurve.DefaultSideways;
    /// <summary>Newton metres; positive drives forwards.</summary>
    public float MotorTorque;
    /// <summary>Newton metres of braking; negative values brake nothing.</summary>
    public float BrakeTorque;
    /// <summary>Degrees about the body's up axis; positive turns the wheel to the right.</summary>
    public float SteerAngle;
    /// <summary>Layers of the ground the suspension stands on.</summary>
    public int GroundLayers = ~0;
    /// <summary>
    /// Anti-lock brakes and traction control: neither the brake nor the motor takes the tyre past the peak of its
    /// forward grip, so a braked wheel keeps rolling (and steering) and a strong motor does not spin it. Off, a
    /// strong enough brake locks the wheel, as a hand brake does.
    /// </summary>
    public bool SlipControl;

    float spinSpeed;
    float spinAngle;
    float extension = -1f;
    WheelHit hit;
    RigidBody? rigid;

    Vector3 mountInBody;
    Quaternion steeredInBody = Quaternion.Identity;

    // Contact found by the suspension phase of a step, used by its grip phases.
    bool touching;
    Vector3 contactPoint, contactNormal, contactArm, wheelForward, contactForward, contactSide;
    float contactLoad, pendingSpin, pendingForwardSlip, slipReference, stick, pushedAlong, pushedAcross, sideGrip;
    Vector3 gravityStep;
    RigidBody? contactGround;
    Collider? contactCollider;

    /// <summary>Turns per minute, positive rolling forwards.</summary>
    public float Rpm => spinSpeed * 60f / (2f * MathF.PI);

    public bool IsGrounded => hit.Collider != null;

    /// <summary>The rigid body the wheel acts on: the nearest one on this object or its ancestors.</summary>
    public RigidBody? AttachedRigidBody => rigid ?? PhysicsWorld.OwningRigidBody(Object);

    /// <summary>The ground contact of the last physics step; false (and all zeros) while airborne.</summary>
    public bool GetGroundHit(out WheelHit groundHit)
    {
        groundHit = hit;
        return hit.Collider != null;
    }

    /// <summary>The wheel's centre and rotation as drawn now: on the suspension, steered and turned by its spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        RigidBody? rb = AttachedRigidBody;
        Vector3 up = rb != null ? rb.Object.Up : Object.Up;
        float hang = extension < 0f ? MathF.Max(0f, SuspensionDistance) : extension;
        position = Object.Position - up * hang;
        rotation = Quaternion.Normalize(Object.Rotation * Steer * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinAngle));
    }

    /// <summary>
    /// Once per step, first: the rigid body the wheel acts on, and where the wheel's object sits on it
    /// (in the body's frame, from the centre of mass), steered. Game code moves wheels between steps only.
    /// </summary>
    internal void Prepare()
    {
        rigid = PhysicsWorld.OwningRigidBody(Object);
        if (rigid?.Record is not { } record) return;
        SceneObject bodyObject = rigid.Object;
        Quaternion steer = Steer;
        if (Object.Parent == bodyObject && bodyObject.LocalScale == Vector3.One)
        {
            // The usual car: wheels are children of the body's object, so their local pose is already in its frame.
            mountInBody = Object.LocalPosition - record.CenterOfMass;
            steeredInBody = Object.LocalRotation * steer;
            return;
        }
        Quaternion toBody = Quaternion.Inverse(bodyObject.Rotation);
        mountInBody = Vector3.Transform(Object.Position - bodyObject.Position, toBody) - record.CenterOfMass;
        steeredInBody = toBody * Object.Rotation * steer;
    }

    /// <summary>
    /// First phase of a step: find the ground, spin the wheel by its motor, and lift the body by the spring and
    /// damper. Each phase runs for all wheels before the next, so the short roll or yaw that one wheel's push
    /// gives the body never reads as sliding of another.
    /// </summary>
    internal void Suspend(PhysicsWorld world, float dt)
    {
        touching = false;
        float travel = MathF.Max(0f, SuspensionDistance);
        pendingSpin = spinSpeed + MotorTorque * dt / Inertia;
        if (rigid?.Record is not { } record)
        {
            Airborne(travel, Brake(pendingSpin, BrakeImpulse(dt) / Inertia), dt);
            return;
        }

        JitterBody body = record.Body;
        Quaternion bodyRotation = body.Orientation.ToNumerics();
        Vector3 centre = body.Position.ToNumerics();
        Vector3 mount = centre + Vector3.Transform(mountInBody, bodyRotation);
        Vector3 up = Rotations.Up(bodyRotation);

        if (!world.Cast(mount, -up, travel + WheelRadius, out RayHit ground, GroundLayers, false, body))
        {
            Airborne(travel, rigid.IsKinematic ? 0f : Brake(pendingSpin, BrakeImpulse(dt) / Inertia), dt);
            return;
        }
        float compression = System.Math.Clamp(travel + WheelRadius - ground.Distance, 0f, travel);
        extension = travel - compression;
        contactPoint = ground.Point;
        contactNormal = ground.Normal;
        contactArm = contactPoint - centre;
        contactCollider = ground.Collider;
        contactGround = ground.Collider.AttachedRigidBody is { IsKinematic: false, Record: not null } g && g != rigid ? g : null;
        wheelForward = Rotations.Forward(bodyRotation * steeredInBody);
        gravityStep = rigid.UseGravity ? world.Gravity * dt : Vector3.Zero;

        float closing = -Vector3.Dot(SlideVelocity(body), up);
        contactLoad = MathF.Max(0f, Spring * (compression - System.Math.Clamp(TargetPosition, 0f, 1f) * travel) + Damper * closing);
        if (rigid.IsKinematic)
        {
            // A frozen car stands on its wheels, but they push nothing and do not turn.
            hit = new WheelHit(contactPoint, contactNormal, contactLoad, 0f, 0f, contactCollider);
            Finish(0f, dt);
            return;
        }
        touching = true;
        // Along the ground normal: a strut's push along a slightly rolled body would have a sideways part that the
        // tyre can only hold by creeping.
        Push(body, contactNormal * (contactLoad * dt));
    }

    /// <summary>
    /// Second phase: tyre grip along the wheel. The wheel is first tried held by its brake (the tyre then grips
    /// the body directly); if the brake cannot hold it, the brake takes off what it can and the tyre works against
    /// the spinning wheel.
    /// </summary>
    internal void GripAlong(float dt)
    {
        if (!touching) return;
        JitterBody body = rigid!.Record!.Body;
        float radius = WheelRadius, inertia = Inertia, brake = BrakeImpulse(dt);
        Vector3 normal = contactNormal;
        Vector3 forward = wheelForward - normal * Vector3.Dot(wheelForward, normal);
        contactForward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.Normalize(Vector3.Cross(Vector3.UnitX, normal));
        contactSide = Vector3.Normalize(Vector3.Cross(normal, contactForward));

        float along = Vector3.Dot(EndOfStepSlide(body), contactForward);
        slipReference = MathF.Max(MathF.Abs(along), SlipReferenceSpeed);
        stick = Mathx.Clamp01(1f - MathF.Abs(along) / SlipReferenceSpeed);
        float massAlong = EffectiveMass(body, contactArm, contactForward);
        float spin = pendingSpin;
        float push = Solve(-along, massAlong, slipReference, ForwardFriction, contactLoad, dt, stick);
        float brakeNeeded = push * radius - inertia * spin;
        float slipSpeed;
        if (MathF.Abs(brakeNeeded) <= brake)
        {
            spin = 0f;
            slipSpeed = -along - push / massAlong;
        }
        else
        {
            spin += MathF.Sign(brakeNeeded) * brake / inertia;
            float surface = spin * radius - along;
            float freeMass = 1f / (1f / massAlong + radius * radius / inertia);
            push = Solve(surface, freeMass, slipReference, ForwardFriction, contactLoad, dt, stick);
            spin -= push * radius / inertia;
            slipSpeed = surface - push / freeMass;
        }
        float peakSlip = ForwardFriction.SafeExtremumSlip * slipReference;
        bool braking = slipSpeed * along < 0f;
        if (SlipControl && MathF.Abs(slipSpeed) > peakSlip && (!braking || MathF.Abs(along) > AntiLockSpeed))
        {
            // The brake or motor is eased off until the tyre works at the peak of its curve: the push is the peak
            // grip and the wheel turns at the peak slip against the speed the push leaves.
            slipSpeed = MathF.Sign(slipSpeed) * peakSlip;
            push = MathF.Sign(slipSpeed) * dt * contactLoad * ForwardFriction.Peak;
            spin = (along + push / massAlong + slipSpeed) / radius;
        }
        pendingSpin = spin;
        pendingForwardSlip = slipSpeed / slipReference;
        pushedAlong = push;
        Push(body, contactForward * push);
    }

    /// <summary>
    /// Third phase, after every wheel has pushed along: grip across the wheel, with what the slip along leaves of it.
    /// </summary>
    internal void GripAcross(float dt)
    {
        if (!touching) return;
        JitterBody body = rigid!.Record!.Body;
        float across = Vector3.Dot(EndOfStepSlide(body), contactSide);
        float sideSlip = across / slipReference;
        float massAcross = EffectiveMass(body, contactArm, contactSide);
        sideGrip = contactLoad * SideGripShare(pendingForwardSlip, sideSlip);
        pushedAcross = -Solve(across, massAcross, slipReference, SidewaysFriction, sideGrip, dt, stick);
        Push(body, contactSide * pushedAcross);
        hit = new WheelHit(contactPoint, contactNormal, contactLoad, pendingForwardSlip, sideSlip, contactCollider);
        Finish(pendingSpin, dt);
    }

    /// <summary>
    /// A further pass, after every wheel has gripped: a sticking tyre takes out the slide the other wheels' pushes
    /// left at its contact (across, and along too while its brake holds the wheel still), within its peak grip.
    /// One pass leaves a small slide wherever several tyres share the body; a few make a braked car stand.
    /// </summary>
    internal void Hold(float dt)
    {
        if (!touching || stick <= 0f) return;
        JitterBody body = rigid!.Record!.Body;
        Vector3 slide = EndOfStepSlide(body);
        pushedAcross = HoldOn(body, contactSide, Vector3.Dot(slide, contactSide), pushedAcross, sideGrip * SidewaysFriction.Peak * dt);
        if (pendingSpin == 0f)
            pushedAlong = HoldOn(body, contactForward, Vector3.Dot(slide, contactForward), pushedAlong, contactLoad * ForwardFriction.Peak * dt);
    }

    /// <summary>The push along a direction grown by what stops the slide there, the total kept within the grip.</summary>
    float HoldOn(JitterBody body, Vector3 direction, float slide, float pushed, float most)
    {
        float total = System.Math.Clamp(pushed - stick * slide * EffectiveMass(body, contactArm, direction), -most, most);
        Push(body, direction * (total - pushed));
        return total;
    }

    /// <summary>The steer angle as a turn about the wheel's local up axis.</summary>
    Quaternion Steer => Rotations.AngleAxis(SteerAngle, Vector3.UnitY);
    float WheelRadius => MathF.Max(Collider.MinSize, Radius);
    float Inertia => 0.5f * MathF.Max(0.01f, Mass) * WheelRadius * WheelRadius;
    float BrakeImpulse(float dt) => MathF.Max(0f, BrakeTorque) * dt;

    /// <summary>
    /// The grip impulse on a slip speed, in its direction: the impulse J for which the tyre force at the slip left
    /// after it, over the step, is J. In the rising part of the curve that is one implicit step (so a standing car
    /// comes to rest without jitter); beyond the peak it is found by halving the interval. A sticking share of the
    /// tyre (<paramref name="stickShare"/>, 1 at a stand) instead stops the slip outright, if its peak grip can.
    /// </summary>
    static float Solve(float slipSpeed, float mass, float reference, in SlipCurve curve, float load, float dt, float stickShare)
    {
        float speed = MathF.Abs(slipSpeed);
        if (speed <= 0f || load <= 0f) return 0f;
        float k = dt * load * curve.Slope / reference;
        float impulse = speed * k / (1f + k / mass);
        float extremum = curve.SafeExtremumSlip * reference;
        if (speed - impulse / mass > extremum)
        {
            float low = 0f, high = mass * (speed - extremum);
            for (int i = 0; i < 16; i++)
            {
                float mid = 0.5f * (low + high);
                if (dt * load * curve.Evaluate((speed - mid / mass) / reference) > mid) low = mid;
                else high = mid;
            }
            impulse = 0.5f * (low + high);
        }
        if (stickShare > 0f)
        {
            float hold = MathF.Min(speed * mass, dt * load * curve.Peak);
            impulse += stickShare * MathF.Max(0f, hold - impulse);
        }
        return MathF.Sign(slipSpeed) * impulse;
    }

    /// <summary>
    /// Share of the sideways grip left while the tyre also slips along: all of it while the combined slip is
    /// within the extremum; beyond, the grip of the combined slip is shared out by each direction's weight in it
    /// (a friction circle), so a locked or spinning wheel slides sideways. The share scales the grip the sideways
    /// slip alone would give, and it is 1 just at the extremum, so the grip fades smoothly instead of dropping.
    /// </summary>
    float SideGripShare(float forwardSlip, float sideSlip)
    {
        float extremum = SidewaysFriction.SafeExtremumSlip;
        float a = MathF.Abs(forwardSlip) / ForwardFriction.SafeExtremumSlip;
        float b = MathF.Abs(sideSlip) / extremum;
        float combined = MathF.Sqrt(a * a + b * b);
        if (combined <= 1f) return 1f;
        // What the sideways slip alone would give, as a multiple of the peak: b in the rising part, where the
        // wanted grip (b / combined of the combined slip's) over it leaves the b out.
        float peak = SidewaysFriction.Peak;
        if (peak <= 0f) return 0f;
        float alone = b <= 1f ? b : SidewaysFriction.Evaluate(b * extremum) / peak;
        float wanted = SidewaysFriction.Evaluate(combined * extremum) / peak / combined;
        return b <= 1f ? MathF.Min(1f, wanted) : MathF.Min(1f, b * wanted / MathF.Max(alone, 1e-6f));
    }

    /// <summary>The contact's slide as it would be at the end of the step without the tyre: gravity added.</summary>
    Vector3 EndOfStepSlide(JitterBody body) => SlideVelocity(body) + gravityStep;

    Vector3 SlideVelocity(JitterBody body) =>
        PointVelocity(body, contactArm) - (contactGround?.GetPointVelocity(contactPoint) ?? Vector3.Zero);

    static Vector3 PointVelocity(JitterBody body, Vector3 arm) =>
        body.Velocity.ToNumerics() + Vector3.Cross(body.AngularVelocity.ToNumerics(), arm);

    /// <summary>Mass the body shows to a push at the arm along a direction (its turning included).</summary>
    static float EffectiveMass(JitterBody body, Vector3 arm, Vector3 direction)
    {
        JVector turn = Vector3.Cross(arm, direction).ToJitter();
        JVector spun = JVector.Transform(turn, body.Data.InverseInertiaWorld);
        return 1f / (1f / body.Mass + JVector.Dot(turn, spun));
    }

    /// <summary>An impulse at the contact point on the body, and back on the ground when that is a moving body.</summary>
    void Push(JitterBody body, Vector3 impulse)
    {
        JVector j = impulse.ToJitter(), at = contactPoint.ToJitter();
        body.ApplyImpulse(j, at);
        if (contactGround?.Record is not { } ground) return;
        JVector back = (-impulse).ToJitter();
        ground.Body.ApplyImpulse(back, at);
    }

    static float Brake(float spin, float stop) => MathF.Abs(spin) <= stop ? 0f : spin - MathF.Sign(spin) * stop;

    void Airborne(float travel, float spin, float dt)
    {
        touching = false;
        extension = travel;
        hit = default;
        Finish(spin, dt);
    }

    void Finish(float spin, float dt)
    {
        spinSpeed = spin;
        spinAngle = (spinAngle + spin * dt) % (2f * MathF.PI);
    }

    protected override void OnEnable() => Runtime.GetSystem<PhysicsWorld>().AddWheel(this);

    protected override void OnDisable()
    {
        Runtime.GetSystem<PhysicsWorld>().RemoveWheel(this);
        hit = default;
        touching = false;
        spinSpeed = 0f;
        rigid = null;
    }
}
