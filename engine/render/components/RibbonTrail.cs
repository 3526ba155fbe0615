using System.Numerics;
using Baywright.Engine.Core;

namespace Baywright.Engine.Render;

/// <summary>
/// A flat ribbon along the path its object has moved (a skid trail): while <see cref="Emitting"/>, a point is
/// recorded each time the object has gone <see cref="MinDistance"/> from the last one; the ribbon lies across the
/// world's up axis, <see cref="Width"/> wide. Each point lives <see cref="Lifetime"/> seconds of game time and
/// fades out over its last <see cref="FadeSeconds"/>; when all have gone the ribbon draws nothing. A jump of more
/// than <see cref="BreakDistance"/> starts a new stretch instead of drawing a streak across.
/// PERF: the points sit in a fixed ring of <see cref="Capacity"/> and the mesh keeps its size (unused quads are
/// folded flat), so a trail allocates nothing once made; the oldest point makes way when the ring is full.
/// </summary>
public sealed class RibbonTrail : Component
{
    public int Capacity = 96;
    public float Width = 0.22f;
    public float MinDistance = 0.12f;
    public float Lifetime = 12f;
    public float FadeSeconds = 4f;
    public float BreakDistance = 1.5f;
    public bool Emitting = true;
    public Material? Material;

    struct Point
    {
        public Vector3 Position;
        public Vector3 Side;
        public double Born;
        public bool Shown;
    }

    // ---- run-time state
    Point[] ring = [];
    int oldest, count;
    // Where the last point was recorded, kept when the points have faded: a trail left standing stays empty.
    Vector3 lastRecorded;
    bool recordedAny;
    Mesh? mesh;
    MeshRenderer? drawn;

    /// <summary>Points alive now.</summary>
    public int PointCount => count;

    /// <summary>True when nothing of the trail is left to draw.</summary>
    public bool IsEmpty => count == 0;

    protected override void OnCreate()
    {
        int n = Math.Max(2, Capacity);
        ring = new Point[n];
        mesh = new Mesh(new Vector3[2 * n], new Vector3[2 * n], new Vector2[2 * n], Strip(n), new Color[2 * n], "Ribbon Trail");
        Array.Fill(mesh.Normals, Vector3.UnitY);
        drawn = GetComponent<MeshRenderer>() ?? Object.AddComponent<MeshRenderer>();
        drawn.Mesh = mesh;
        drawn.Material ??= Material;
        drawn.CastShadows = false;
    }

    /// <summary>Forgets every point: the trail is empty and starts afresh where its object is next.</summary>
    public void Clear()
    {
        oldest = count = 0;
        recordedAny = false;
        Rebuild();
    }

    protected override void OnFrame()
    {
        if (mesh == null) return;
        double now = Time.TimeAsDouble;
        bool changed = count > 0;
        while (count > 0 && now - ring[oldest].Born > Lifetime) Drop();
        if (Emitting) changed |= Record(Object.Position, now);
        if (changed) Rebuild();
    }

    bool Record(Vector3 at, double now)
    {
        if (count == 0)
        {
            if (recordedAny && Vector3.Distance(at, lastRecorded) < MinDistance) return false;
            Add(at, Vector3.Zero, now, shown: true);
            return true;
        }
        ref Point last = ref ring[(oldest + count - 1) % ring.Length];
        Vector3 step = at - last.Position;
        float distance = step.Length();
        if (distance < MinDistance) return false;
        if (distance > BreakDistance)
        {
            // An invisible pair bridges the jump; the ribbon goes on from the new place.
            Add(last.Position, last.Side, now, shown: false);
            Add(at, last.Side, now, shown: false);
            Add(at, last.Side, now, shown: true);
            return true;
        }
        Vector3 side = Vector3.Cross(Vector3.UnitY, step / distance) * (Width * 0.5f);
        if (count == 1 || last.Side == Vector3.Zero) last.Side = side;
        Add(at, side, now, shown: true);
        return true;
    }

    void Add(Vector3 position, Vector3 side, double born, bool shown)
    {
        if (count == ring.Length) Drop();
        ring[(oldest + count) % ring.Length] = new Point { Position = position, Side = side, Born = born, Shown = shown };
        count++;
        lastRecorded = position;
        recordedAny = true;
    }

    void Drop()
    {
        oldest = (oldest + 1) % ring.Length;
        count--;
    }

    // Vertices 2j and 2j+1 are the edges of the j-th oldest point, in the object's own frame; past the newest
    // point every vertex sits on it, so the spare quads have no area.
    void Rebuild()
    {
        Mesh m = mesh!;
        Vector3[] vertices = m.Vertices;
        Color[] colors = m.Colors;
        Matrix4x4 toLocal = Object.WorldToLocal;
        double now = Time.TimeAsDouble;
        float fade = MathF.Max(0.01f, MathF.Min(FadeSeconds, Lifetime));
        Vector3 spare = Vector3.Zero;
        for (int j = 0; j < ring.Length; j++)
        {
            if (j < count)
            {
                ref Point p = ref ring[(oldest + j) % ring.Length];
                float alpha = p.Shown && count > 1 ? Math.Clamp((float)(Lifetime - (now - p.Born)) / fade, 0f, 1f) : 0f;
                var c = new Color(1f, 1f, 1f, alpha);
                vertices[2 * j] = Vector3.Transform(p.Position - p.Side, toLocal);
                vertices[2 * j + 1] = Vector3.Transform(p.Position + p.Side, toLocal);
                colors[2 * j] = colors[2 * j + 1] = c;
                spare = vertices[2 * j];
            }
            else
            {
                vertices[2 * j] = vertices[2 * j + 1] = spare;
                colors[2 * j] = colors[2 * j + 1] = default;
            }
        }
        m.MarkChanged();
    }

    // Quad j joins point j to point j+1; faces up (clockwise seen from above in the left-handed world).
    static int[] Strip(int points)
    {
        var triangles = new int[6 * (points - 1)];
        for (int j = 0; j < points - 1; j++)
        {
            int a = 2 * j, t = 6 * j;
            triangles[t] = a;
            triangles[t + 1] = a + 2;
            triangles[t + 2] = a + 1;
            triangles[t + 3] = a + 1;
            triangles[t + 4] = a + 2;
            triangles[t + 5] = a + 3;
        }
        return triangles;
    }
}
