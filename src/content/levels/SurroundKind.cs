namespace Baywright.Content.Levels;

/// <summary>
/// The kind of town a yard lies in, which decides what stands beyond its fence: more car parks, a street of houses,
/// a harbour's quay and sheds, or an industrial estate of workshops.
/// </summary>
public enum SurroundKind { CarPark, Street, Harbour, Garage }

/// <summary>Which surround a level gets, read from the level's own data.</summary>
public static class SurroundKinds
{
    /// <summary>
    /// A map level: by the water it has (a harbour), else by its obstacles: parked cars make it a car park, more
    /// walls and pillars than cones and barriers a street, and a course of cones and barriers a training yard on an
    /// industrial estate.
    /// </summary>
    public static SurroundKind Of(LevelLayout layout)
    {
        if (HasWater(layout.Decoration)) return SurroundKind.Harbour;
        int walls = 0, markers = 0;
        foreach (LevelObstacle o in layout.Obstacles)
        {
            switch (o.Kind)
            {
                case ObstacleKind.Car: return SurroundKind.CarPark;
                case ObstacleKind.Wall or ObstacleKind.Pillar: walls++; break;
                default: markers++; break;
            }
        }
        return walls >= markers ? SurroundKind.Street : SurroundKind.Garage;
    }

    /// <summary>Whether a level's scenery has water: a harbour.</summary>
    public static bool HasWater(IReadOnlyList<LevelDecoration> decoration)
    {
        foreach (LevelDecoration d in decoration)
            if (d.Kind == DecorationKind.Water) return true;
        return false;
    }
}
