using System.Numerics;
using Baywright.Engine.Core;
using Baywright.Engine.Render;

namespace Baywright.Content.Levels.Assembly;

/// <summary>
/// What dresses a yard's roads without changing what is solid in it: dashed edge lines painted on the asphalt,
/// striped bollards at the roads' corners and a parking sign beside the road the bay is on. None of it has a
/// collider (a car brushing a bollard is not stopped or counted), and it is one mesh a material per level.
/// </summary>
public sealed class YardDressing
{
    /// <summary>How far in from a road's kerb its edge line runs, and its dashes.</summary>
    const float LineInset = 0.45f, DashLength = 1.6f, DashGap = 1.4f;
    /// <summary>How far out from a road's corner (past its kerb) a bollard stands.</summary>
    const float BollardOut = 0.9f;

    static readonly Color Line = new(0.92f, 0.92f, 0.88f), Yellow = new(0.95f, 0.78f, 0.15f), Dark = new(0.12f, 0.12f, 0.14f);
    static readonly Color SignBlue = new(0.12f, 0.3f, 0.72f), Metal = new(0.6f, 0.62f, 0.65f);

    readonly Material painted = new(Color.White, "Yard Dressing");

    /// <summary>Dresses the level object's roads; the bay (its pose, size) gets the sign beside its road.</summary>
    public void Dress(SceneObject level, IReadOnlyList<LevelPatch> roads, LevelPose bay, Vector2 baySize)
    {
        var p = new SurroundPieces();
        bool signed = false;
        for (int i = 0; i < roads.Count; i++)
        {
            LevelPatch road = roads[i];
            EdgeLines(p, road, roads, i, bay, baySize);
            Vector2 half = road.Size * 0.5f + new Vector2(BollardOut);
            bool holdsBay = Inside(road, bay.Position, 0f);
            foreach (Vector2 corner in (Vector2[])[new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)])
            {
                Vector2 at = road.Pose.ToWorld(corner * half);
                if (OnAnyRoad(roads, at, 0.5f)) continue;
                Matrix4x4 frame = Frame(at, road.Pose.Yaw);
                if (holdsBay && !signed)
                {
                    Sign(p, frame);
                    signed = true;
                }
                else Bollard(p, frame);
            }
        }
        Mesh? mesh = p.Merged(SurroundBin.Painted, "Yard Dressing");
        if (mesh == null) return;
        LevelBuilder.Flat(level, "Yard Dressing", Vector3.Zero, 0f, mesh, painted);
    }

    /// <summary>Dashed lines along a road's long sides, left off where they cross another road or the bay.</summary>
    static void EdgeLines(SurroundPieces p, LevelPatch road, IReadOnlyList<LevelPatch> roads, int index, LevelPose bay, Vector2 baySize)
    {
        bool alongY = road.Size.Y >= road.Size.X;
        float length = alongY ? road.Size.Y : road.Size.X, across = (alongY ? road.Size.X : road.Size.Y) * 0.5f - LineInset;
        if (across < 1f) return;
        for (float d = -length * 0.5f + 1f; d + DashLength < length * 0.5f - 1f; d += DashLength + DashGap)
            foreach (float side in (float[])[-1f, 1f])
            {
                float middle = d + DashLength * 0.5f;
                Vector2 local = alongY ? new Vector2(side * across, middle) : new Vector2(middle, side * across);
                Vector2 at = road.Pose.ToWorld(local);
                if (OnOtherRoad(roads, index, at) || Inside(new LevelPatch(bay, baySize), at, 0.8f)) continue;
                Vector3 size = alongY ? new Vector3(0.12f, 0.008f, DashLength) : new Vector3(DashLength, 0.008f, 0.12f);
                p.Box(SurroundBin.Painted, Frame(at, road.Pose.Yaw), size, 0.022f, Line);
            }
    }

    /// <summary>A striped bollard: a yellow post with dark bands.</summary>
    static void Bollard(SurroundPieces p, Matrix4x4 frame)
    {
        p.Post(SurroundBin.Painted, frame, new Vector3(0.2f, 0.9f, 0.2f), 0f, Yellow);
        foreach (float y in (float[])[0.25f, 0.6f])
            p.Post(SurroundBin.Painted, frame, new Vector3(0.215f, 0.1f, 0.215f), y, Dark);
    }

    /// <summary>A parking sign: a post with a blue plate and a white "P" on both faces.</summary>
    static void Sign(SurroundPieces p, Matrix4x4 frame)
    {
        p.Post(SurroundBin.Painted, frame, new Vector3(0.08f, 2.6f, 0.08f), 0f, Metal);
        p.Box(SurroundBin.Painted, frame, new Vector3(0.7f, 0.7f, 0.05f), 2.05f, SignBlue, new Vector3(0f, 0f, 0.06f));
        var ink = new Vector3(0f, 0f, 0.06f);
        foreach (float face in (float[])[-1f, 1f])
        {
            float z = face * 0.03f;
            p.Box(SurroundBin.Painted, frame, new Vector3(0.09f, 0.48f, 0.01f), 2.16f, Line, ink + new Vector3(-0.1f, 0f, z));
            p.Box(SurroundBin.Painted, frame, new Vector3(0.26f, 0.08f, 0.01f), 2.56f, Line, ink + new Vector3(0f, 0f, z));
            p.Box(SurroundBin.Painted, frame, new Vector3(0.26f, 0.08f, 0.01f), 2.36f, Line, ink + new Vector3(0f, 0f, z));
            p.Box(SurroundBin.Painted, frame, new Vector3(0.08f, 0.2f, 0.01f), 2.40f, Line, ink + new Vector3(0.13f, 0f, z));
        }
    }

    static Matrix4x4 Frame(Vector2 at, float yaw) =>
        Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at.X, 0f, at.Y);

    static bool OnAnyRoad(IReadOnlyList<LevelPatch> roads, Vector2 point, float margin)
    {
        foreach (LevelPatch road in roads)
            if (Inside(road, point, margin)) return true;
        return false;
    }

    static bool OnOtherRoad(IReadOnlyList<LevelPatch> roads, int index, Vector2 point)
    {
        for (int i = 0; i < roads.Count; i++)
            if (i != index && Inside(roads[i], point, 0.3f)) return true;
        return false;
    }

    /// <summary>Whether a ground point lies within a rectangle grown by <paramref name="margin"/>.</summary>
    static bool Inside(LevelPatch patch, Vector2 point, float margin)
    {
        Vector2 local = patch.Pose.ToLocal(point), half = patch.Size * 0.5f + new Vector2(margin);
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;
    }
}
