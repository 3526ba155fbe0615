using System.Collections;
using Baywright.Content.Car.Assembly;
using Baywright.Engine.Core;
using Baywright.Engine.Physics;
using Baywright.State;

namespace Baywright.Parking;

/// <summary>
/// An obstacle that counts the car's hits for the level's manager: each counted hit raises the collision count
/// (which sets the payout of a pass), and the fourth fails the level. After a counted hit the obstacle ignores
/// further hits for <see cref="CoolDownSeconds"/>.
/// </summary>
public class CollisionItem : Component, IContactListener
{
    /// <summary>The hit that fails the level: three still allow a pass, without stars.</summary>
    public const int FailingHit = 4;
    public const float CoolDownSeconds = 3f;

    public ParkingManager? triggerManager;

    // ---- run-time state ----
    bool CanCollid;

    protected override void OnStart() =>
        triggerManager = Runtime.FindWithTag(ParkingManager.ManagerTag)?.GetComponent<ParkingManager>() ?? triggerManager;

    public void OnContactBegin(Contact contact)
    {
        if (CanCollid) return;
        if (contact.Other.Tag != CarModel.PlayerTag) return;
        if (triggerManager is not { Removed: false } manager) return;
        manager.CollisionCount++;
        StoreKeys.TotalCollisions.Add(Runtime.Store, 1);
        manager.AlarmSound?.Play();
        OnCountedHit();
        CanCollid = true;
        StartRoutine(CanCollids());
        manager.CollistionCountText?.SetValue(manager.CollisionCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (manager.CollisionCount >= FailingHit) manager.FailByCollisions();
    }

    /// <summary>What this kind of obstacle does beyond counting (a parked car sounds its alarm).</summary>
    protected virtual void OnCountedHit() { }

    public IEnumerator CanCollids()
    {
        yield return Wait.Seconds(CoolDownSeconds);
        CanCollid = false;
    }
}
