using System.Numerics;
using Baywright.Content.Car.Assembly;
using Baywright.Content.Car;
using Baywright.Content.Levels.Career;
using Baywright.Engine.Core;
using Baywright.Engine.Host;
using Baywright.Level;
using Baywright.Parking;
using Baywright.Scenes;
using Baywright.State;

namespace Baywright.Startup;

/// <summary>
/// Proves a level can be done: the autopilot drives it with the chosen car in a game of its own, headless and
/// with a fresh data folder (nothing of the player's is read or written), along the level's drawn route or one
/// it plans. A level is proven by a pass with 0 collisions inside its clock. What the command line's --prove
/// and the editor's PROVE report.
/// </summary>
public static class LevelProof
{
    /// <summary>
    /// The outcome: passed (0 collisions, inside the clock) or not; the collisions counted; the game seconds the
    /// drive took; where the car stood at the end (level coordinates) and, when not passed, why.
    /// </summary>
    public sealed record Result(bool Passed, int Collisions, float Seconds, Vector2 Where, string Reason);

    /// <summary>How long a level without a clock may take, game seconds.</summary>
    public const float MostSeconds = 180f;
    /// <summary>A car that has moved less than <see cref="StuckDistance"/> in this long is stuck.</summary>
    const float StuckSeconds = 20f, StuckDistance = 0.5f;

    public static Result Prove(CareerLayout level, int car, string name = "level")
    {
        if (car < 0 || car >= CarCatalogue.Models.Count) throw new ArgumentOutOfRangeException(nameof(car), car, "no such car");
        CarDescription model = CarCatalogue.Models[car];
        if (level.Waypoints.Count == 0 && CareerRoutePlanner.Plan(level, model) is { Found: false } plan)
            return new Result(false, 0, 0f, plan.StuckAt, $"no route: {plan.Failure}");

        string dataDir = Path.Combine(Path.GetTempPath(), "baywright-prove", Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new RuntimeOptions { DataDir = dataDir, LogToConsole = false }, rt =>
            {
                GameSetup.Install(rt, new GameOptions { Autopilot = true });
                rt.GetSystem<OwnLevelPlay>().Level = new OwnLevel(level, name);
                rt.Store.SetInt(StoreKeys.CarID, car);
                rt.Store.SetInt(StoreKeys.Car(car), StoreKeys.Yes);
            });
            host.LoadScene(SceneNames.DayScene);
            host.Step();
            return Drive(host.Runtime, host, level);
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    static Result Drive(Runtime runtime, RuntimeHost host, CareerLayout level)
    {
        ParkingManager manager = runtime.FindWithTag(ParkingManager.ManagerTag)?.GetComponent<ParkingManager>()
            ?? throw new InvalidOperationException("the level has no parking manager");
        SceneObject carObject = runtime.FindWithTag(CarModel.PlayerTag) ?? throw new InvalidOperationException("the level has no car");
        Vector3 origin = DaySceneBuilder.CareerRow;
        Vector2 Where() => new(carObject.Position.X - origin.X, carObject.Position.Z - origin.Z);

        float limit = level.TimeLimit ? (level.Minutes + 1f) * 59f + 10f : MostSeconds;
        Vector2 lastPlace = Where();
        float lastMoved = 0f;
        while (!manager.LevelOver && runtime.Time.Time < limit)
        {
            host.Step();
            float now = runtime.Time.Time;
            if (Vector2.Distance(Where(), lastPlace) > StuckDistance)
            {
                lastPlace = Where();
                lastMoved = now;
            }
            else if (now - lastMoved > StuckSeconds && !manager.LevelOver) break;
        }
        float seconds = runtime.Time.Time;
        int collisions = manager.CollisionCount;
        if (manager.Passed)
            return collisions == 0
                ? new Result(true, 0, seconds, Where(), "")
                : new Result(false, collisions, seconds, Where(), $"parked, but with {collisions} collision{(collisions == 1 ? "" : "s")}");
        string reason = manager.Removed ? $"failed by {collisions} collisions"
            : manager.LevelOver && level.TimeLimit && manager.minutes <= 0f && manager.seconds <= 0.05f ? "the clock ran out"
            : manager.LevelOver ? "the car was stranded"
            : runtime.Time.Time >= limit ? $"not parked within {limit:0} s"
            : $"the car stood still for {StuckSeconds:0} s";
        return new Result(false, collisions, seconds, Where(), reason);
    }
}
