using Baywright.Engine.Audio;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.Engine.Render;

namespace Baywright.Vehicle;

/// <summary>
/// Leaves a skid trail and squeals while one wheel slides sideways. A slide starts when the wheel's sideways slip
/// exceeds <see cref="onSlip"/> and ends when it falls to <see cref="offSlip"/> or below (in between it holds, but
/// the trail only follows above <see cref="onSlip"/>); the wheel in the air has no slip. Each slide drags a new trail
/// (a copy of <see cref="skidMarkPrefab"/>) along with the wheel, and on a surface tagged "Road" a road effect
/// (<see cref="roadFX"/>). The component's object rides on the tyre's contact with the ground, so the trails
/// lie on it. Trails fade and go by themselves; at most <see cref="maxMarks"/> are alive per wheel: a slide past
/// that takes over the oldest. A missing template or squeal is logged once and left out.
/// </summary>
public sealed class SkidMarks : Component
{
    public const string RoadTag = "Road";
    public const string SkidName = "skid";
    /// <summary>How far above the ground the trails lie, so they are drawn over the road and its paint.</summary>
    public const float GroundClearance = 0.025f;

    public WheelBody? CorrespondingCollider;
    public SceneObject? skidMarkPrefab;
    public float onSlip = 0.07f;
    public float offSlip = 0.01f;
    public AudioSource? skidSound;
    public bool debug;
    [NotCopied] public bool skiding;
    [NotCopied] public SceneObject? skid;
    [NotCopied] public SceneObject? road;
    public SceneObject? roadFX;
    /// <summary>Trails alive at once on this wheel.</summary>
    public int maxMarks = 3;

    // ---- run-time state
    // The trails, oldest first; spent ones are switched off and used again. PERF: no allocation per slide.
    readonly List<SceneObject> marks = new();
    bool soundMissingLogged, templateMissingLogged;

    /// <summary>Trails on this wheel that still show.</summary>
    public int AliveMarks
    {
        get
        {
            int n = 0;
            for (int i = 0; i < marks.Count; i++) if (marks[i].ActiveSelf) n++;
            return n;
        }
    }

    // Every trail and the road effect are made before the first slide, switched off, so that no slide makes one.
    protected override void OnStart()
    {
        if (skidMarkPrefab != null)
            while (marks.Count < maxMarks)
            {
                SceneObject trail = Runtime.Instantiate(skidMarkPrefab, Object.Position, Object.Rotation, Object);
                trail.SetActive(false);
                marks.Add(trail);
            }
        if (roadFX != null && road == null)
        {
            road = Runtime.Instantiate(roadFX, Object.Position, Object.Rotation, Object);
            road.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        if (CorrespondingCollider == null) return;
        bool grounded = CorrespondingCollider.GetGroundHit(out WheelHit hit);
        if (grounded) Object.Position = hit.Point + hit.Normal * GroundClearance;
        if (debug) Log.Info(hit.SidewaysSlip.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Slide(MathF.Abs(hit.SidewaysSlip), hit.Collider);
    }

    /// <summary>One frame's decision from the wheel's sideways slip (its size) and the collider under it.</summary>
    internal void Slide(float slip, Collider? ground)
    {
        if (slip > onSlip)
        {
            if (!skiding) Begin(ground);
            else Follow();
        }
        else if (slip <= offSlip)
        {
            skiding = false;
            if (skidSound is { IsPlaying: true }) skidSound.Stop();
        }
        RetireSpent();
    }

    void Begin(Collider? ground)
    {
        if (Squeal() is { IsPlaying: false } squeal) squeal.Play();
        skid = NewTrail();
        if (ground != null && ground.Object.Tag == RoadTag && roadFX != null) road = Puff();
        skiding = true;
    }

    // From the slide's second frame the trail is carried along without a parent, position only.
    void Follow()
    {
        Carry(skid);
        if (road is { IsDestroyed: false }) Carry(road);
    }

    void Carry(SceneObject? obj)
    {
        if (obj == null) return;
        if (obj.Parent != null) obj.SetParent(null);
        obj.Position = Object.Position;
    }

    SceneObject? NewTrail()
    {
        if (skidMarkPrefab == null)
        {
            if (!templateMissingLogged) Log.Warning($"SkidMarks on {Object.Name}: no skid mark template; slides leave no trail");
            templateMissingLogged = true;
            return null;
        }
        SceneObject trail;
        int spent = marks.FindIndex(static m => !m.ActiveSelf);
        if (spent < 0 && marks.Count < maxMarks)
        {
            trail = Runtime.Instantiate(skidMarkPrefab, Object.Position, Object.Rotation, Object);
            marks.Add(trail);
        }
        else
        {
            // A spent trail, else the oldest alive one, starts again here.
            trail = marks[spent < 0 ? 0 : spent];
            marks.Remove(trail);
            marks.Add(trail);
            trail.SetParent(Object, keepWorldPose: false);
            trail.SetPositionAndRotation(Object.Position, Object.Rotation);
            trail.SetActive(true);
            trail.GetComponent<RibbonTrail>()?.Clear();
        }
        trail.Name = SkidName;
        return trail;
    }

    SceneObject Puff()
    {
        if (road == null || road.IsDestroyed) road = Runtime.Instantiate(roadFX!, Object.Position, Object.Rotation, Object);
        else
        {
            road.SetParent(Object, keepWorldPose: false);
            road.SetPositionAndRotation(Object.Position, Object.Rotation);
            road.SetActive(false);
        }
        road.SetActive(true);
        return road;
    }

    // A trail whose points have all faded is switched off until a slide needs it again.
    void RetireSpent()
    {
        for (int i = 0; i < marks.Count; i++)
        {
            SceneObject m = marks[i];
            if (!(skiding && m == skid) && m.ActiveSelf && m.GetComponent<RibbonTrail>() is { IsEmpty: true }) m.SetActive(false);
        }
    }

    AudioSource? Squeal()
    {
        if (skidSound == null && !soundMissingLogged)
        {
            soundMissingLogged = true;
            Log.Warning($"SkidMarks on {Object.Name}: no tyre squeal sound; slides are silent");
        }
        return skidSound;
    }
}
