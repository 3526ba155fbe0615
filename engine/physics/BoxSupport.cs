using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Baywright.Engine.Physics;

/// <summary>A box about its own centre as Jitter2's sweep test wants it, with no shape object (and no allocation) behind it.</summary>
internal readonly struct BoxSupport(JVector half) : ISupportMappable
{
    public void SupportMap(in JVector direction, out JVector result) =>
        result = new JVector(MathF.CopySign(half.X, direction.X), MathF.CopySign(half.Y, direction.Y), MathF.CopySign(half.Z, direction.Z));

    public void GetCenter(out JVector point) => point = JVector.Zero;
}
