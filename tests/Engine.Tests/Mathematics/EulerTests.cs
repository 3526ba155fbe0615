using System.Numerics;
using Baywright.Engine.Mathematics;

namespace Baywright.Engine.Tests.Mathematics;

public class EulerTests
{
    // Each row: Euler angles (pitch x, yaw y, roll z), a local vector, and where the rotation must put it.
    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]      // yaw right turns forward to the right
    [InlineData(0, -90, 0, 0, 0, 1, -1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, 1, 0, 0, -1)]
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]     // pitch down turns forward to down
    [InlineData(-90, 0, 0, 0, 0, 1, 0, 1, 0)]
    [InlineData(90, 0, 0, 0, 1, 0, 0, 0, 1)]      // and up to forward
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]      // roll turns right to up
    [InlineData(0, 0, 90, 0, 0, 1, 0, 0, 1)]      // roll leaves forward alone
    [InlineData(90, 90, 0, 0, 0, 1, 0, -1, 0)]    // pitch first: forward goes down, yaw then keeps it down
    [InlineData(90, 90, 0, 0, 1, 0, 1, 0, 0)]     // up goes forward under the pitch, then right under the yaw
    [InlineData(0, 90, 90, 1, 0, 0, 0, 1, 0)]     // roll first: right goes up, yaw keeps it up
    [InlineData(90, 0, 90, 1, 0, 0, 0, 0, 1)]     // roll takes right to up, pitch takes up to forward
    [InlineData(0, 45, 0, 0, 0, 1, 0.70710678f, 0, 0.70710678f)]
    public void ToQuaternion_turns_axes_by_roll_then_pitch_then_yaw(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        Quaternion q = Euler.ToQuaternion(x, y, z);

        MathAssert.Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), q));
        MathAssert.Near(1f, q.Length(), 1e-5f);
    }

    // Next to vertical, yaw and roll are ill-conditioned in float: 0.1° away they carry a few thousandths of a degree.
    [Theory]
    [InlineData(30, 45, 60, 2e-3f)]
    [InlineData(10, 200, 0, 2e-3f)]
    [InlineData(80, 350, 5, 2e-3f)]
    [InlineData(0.5f, 0.5f, 0.5f, 2e-3f)]
    [InlineData(300, 120, 359, 2e-3f)]
    [InlineData(89.9f, 30, 20, 1e-2f)]
    [InlineData(270.1f, 30, 20, 1e-2f)]
    public void FromQuaternion_gives_back_the_angles_in_0_to_360(float x, float y, float z, float tolerance)
    {
        Quaternion q = Euler.ToQuaternion(x, y, z);

        Vector3 back = Euler.FromQuaternion(q);

        MathAssert.Near(new Vector3(x, y, z), back, tolerance);
        MathAssert.SameRotation(q, Euler.ToQuaternion(back));
    }

    [Theory]
    [InlineData(-10, -30, -5, 350, 330, 355)]
    [InlineData(0, 360, 0, 0, 0, 0)]
    [InlineData(0, 725, 0, 0, 5, 0)]
    [InlineData(170, 0, 0, 10, 180, 180)]   // pitch past vertical reads as the same pose facing back, upside down
    public void FromQuaternion_wraps_to_the_principal_angles(float x, float y, float z, float ex, float ey, float ez)
    {
        Vector3 back = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));

        MathAssert.NearAngle(ex, back.X);
        MathAssert.NearAngle(ey, back.Y);
        MathAssert.NearAngle(ez, back.Z);
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        Assert.InRange(back.Z, 0f, 360f);
    }

    // At pitch ±90 yaw and roll turn about the same line; the reading folds all of it into yaw.
    // Looking straight down (+90) roll subtracts from yaw, looking straight up (−90) it adds.
    [Theory]
    [InlineData(90, 40, 0, 90, 40)]
    [InlineData(90, 40, 15, 90, 25)]
    [InlineData(-90, 40, 15, 270, 55)]
    [InlineData(-90, 0, 0, 270, 0)]
    [InlineData(89.995f, 40, 15, 89.995f, 25)]   // within the lock band the pitch is kept and roll still folds
    public void FromQuaternion_at_gimbal_lock_folds_roll_into_yaw(float x, float y, float z, float ex, float ey)
    {
        Quaternion q = Euler.ToQuaternion(x, y, z);

        Vector3 back = Euler.FromQuaternion(q);

        MathAssert.NearAngle(ex, back.X, 1e-2f);
        MathAssert.NearAngle(ey, back.Y, 1e-2f);
        Assert.Equal(0f, back.Z);
        MathAssert.SameRotation(q, Euler.ToQuaternion(back), 2e-4f);
    }

    [Fact]
    public void FromQuaternion_accepts_a_rotation_that_is_not_of_unit_length()
    {
        Quaternion q = Euler.ToQuaternion(30, 45, 60) * 3f;

        MathAssert.Near(new Vector3(30, 45, 60), Euler.FromQuaternion(q), 2e-3f);
    }
}
