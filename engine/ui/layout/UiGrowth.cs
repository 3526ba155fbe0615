using System.Numerics;
using Baywright.Engine.Core;

namespace Baywright.Engine.Ui;

/// <summary>
/// Lets pieces laid out on a screen canvas for the reference screen grow with a big UI scale, as far as every one
/// of them stays on the screen, clear of the bands kept free at its top and bottom, and apart from the others
/// given with it. Pieces given together grow alike (one room for all), each about its own anchor; beyond their
/// limit they are fitted, as every piece of a canvas is (<see cref="RectTransform.MinimumRoom"/>).
/// </summary>
public static class UiGrowth
{
    /// <summary>
    /// A box as it grows: at r times its reference size its corners stand at <see cref="AnchorLow"/> + r ×
    /// <see cref="Low"/> and <see cref="AnchorHigh"/> + r × <see cref="High"/>, in fractions of the screen. A piece's
    /// box has one anchor; a band kept free does not grow.
    /// </summary>
    readonly record struct Box(Vector2 AnchorLow, Vector2 Low, Vector2 AnchorHigh, Vector2 High)
    {
        public Vector2 Min(float r) => AnchorLow + r * Low;
        public Vector2 Max(float r) => AnchorHigh + r * High;
    }

    /// <summary>Every piece on the canvas but <paramref name="except"/> grows on its own (the panels over a driving screen, say).</summary>
    public static void EachAlone(SceneObject canvas, IReadOnlyCollection<SceneObject> except, Vector2 topBand = default, float bottomClear = 0f)
    {
        foreach (SceneObject piece in canvas.Children)
            if (!except.Contains(piece)) Together([piece], topBand, bottomClear);
    }

    /// <param name="pieces">Objects standing directly on a screen canvas.</param>
    /// <param name="topBand">Reference units kept free at the top middle (a banner's band): width and height.</param>
    /// <param name="bottomClear">Reference units kept free along the whole bottom edge.</param>
    public static void Together(IEnumerable<SceneObject> pieces, Vector2 topBand = default, float bottomClear = 0f)
    {
        List<RectTransform> rects = [.. pieces.Select(RectTransform.Of)];
        List<Box> boxes = [];
        bool followed = true;
        foreach (RectTransform rect in rects) followed &= Collect(rect, boxes, Vector2.Zero, Vector2.Zero);
        float most = followed ? Limit(boxes, topBand, bottomClear) : 1f;
        // A piece that does not fit even at 100 % is left as it was laid out.
        Vector2 room = Canvas.ReferenceSize / MathF.Max(1f, most);
        foreach (RectTransform rect in rects) rect.MinimumRoom = room;
    }

    /// <summary>
    /// The fixed-size boxes a piece is made of: itself, or for a page stretched over the whole screen (less margins)
    /// the boxes in it. <paramref name="shiftMin"/> and <paramref name="shiftMax"/> are the margins of the pages
    /// round it, which grow with it. False for a piece stretched any other way: it stays as laid out.
    /// </summary>
    static bool Collect(RectTransform rect, List<Box> boxes, Vector2 shiftMin, Vector2 shiftMax)
    {
        Vector2 reference = Canvas.ReferenceSize;
        Vector2 a = rect.AnchorMin;
        if (a != rect.AnchorMax)
        {
            if (a != Vector2.Zero || rect.AnchorMax != Vector2.One) return false;
            bool followed = true;
            foreach (SceneObject child in rect.Object.Children)
                if (child.GetComponent<RectTransform>() is { } inner)
                    followed &= Collect(inner, boxes, shiftMin + rect.OffsetMin, shiftMax + rect.OffsetMax);
            return followed;
        }
        // The pages' margins move the box's anchor point by their share.
        Vector2 shift = (Vector2.One - a) * shiftMin + a * shiftMax;
        boxes.Add(new Box(a, (shift + rect.OffsetMin) / reference, a, (shift + rect.OffsetMax) / reference));
        return true;
    }

    static float Limit(List<Box> boxes, Vector2 topBand, float bottomClear)
    {
        Vector2 reference = Canvas.ReferenceSize;
        float most = Display.MostUiScale;
        foreach (Box box in boxes)
        {
            most = MathF.Min(most, Keeps(box.Min(1f).X, box.Low.X, 0f));
            most = MathF.Min(most, Keeps(-box.Max(1f).X, -box.High.X, -1f));
            most = MathF.Min(most, Keeps(box.Min(1f).Y, box.Low.Y, bottomClear / reference.Y));
            most = MathF.Min(most, Keeps(-box.Max(1f).Y, -box.High.Y, -1f));
        }
        var band = new Box(new Vector2(0.5f - topBand.X / reference.X / 2f, 1f - topBand.Y / reference.Y), Vector2.Zero,
            new Vector2(0.5f + topBand.X / reference.X / 2f, 1f), Vector2.Zero);
        for (int i = 0; i < boxes.Count; i++)
        {
            // A piece that meets the band already stays as it is; two pieces that meet at 100 % are one over the other
            // by design (choices shown one at a time, a tag on a card) and hold each other to nothing.
            if (topBand != Vector2.Zero) most = MathF.Min(most, Apart(boxes[i], band) ?? 1f);
            for (int j = i + 1; j < boxes.Count; j++)
                most = MathF.Min(most, Apart(boxes[i], boxes[j]) ?? float.MaxValue);
        }
        return most;
    }

    /// <summary>
    /// The largest r at which a value that is <paramref name="at1"/> at r = 1 and changes by <paramref name="rate"/>
    /// for each step of r stays at or above <paramref name="bound"/>; unbounded when it does not fall.
    /// </summary>
    static float Keeps(float at1, float rate, float bound)
    {
        if (rate >= -1e-6f) return float.MaxValue;
        return 1f + (at1 - bound) / -rate;
    }

    /// <summary>How far two boxes apart at 100 % grow before they touch (the last to close of the gaps between them); null when they meet at 100 %.</summary>
    static float? Apart(Box a, Box b)
    {
        // Each gap is b's low edge less a's high edge (or the other way), linear in r.
        float best = -1f;
        for (int axis = 0; axis < 2; axis++)
        {
            best = MathF.Max(best, Gap(Get(b.Min(1f), axis) - Get(a.Max(1f), axis), Get(b.Low, axis) - Get(a.High, axis)));
            best = MathF.Max(best, Gap(Get(a.Min(1f), axis) - Get(b.Max(1f), axis), Get(a.Low, axis) - Get(b.High, axis)));
        }
        return best < 1f ? null : best;
    }

    static float Gap(float at1, float rate) => at1 < -1e-6f ? -1f : Keeps(at1, rate, 0f);

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
