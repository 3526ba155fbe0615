/*
 * Round-trips the career levels through their file format. Each level from CareerLibrary is
 * written to a temporary folder by CareerLevelFile.Write, read back by Read and compared with the
 * loaded one, first as serialised text, then field by field. The text check covers what the writer
 * emits; the field checks also catch a value that the writer itself leaves out.
 */
using Baywright.Content.Levels.Career;

namespace Baywright.Game.Tests.Level;

/// <summary>A level written in the career's format reads back as the same level, so saving loses nothing.</summary>
public class CareerLevelFileWriteTests
{
    [Fact]
    public void Every_shipped_level_written_and_read_again_is_the_same_level()
    {
        string folder = Directory.CreateTempSubdirectory("written-levels").FullName;
        try
        {
            for (int i = 0; i < CareerLibrary.Count; i++)
            {
                CareerLayout shipped = CareerLibrary.Load(i);
                string path = Path.Combine(folder, $"{i:00}.json");
                CareerLevelFile.Write(path, shipped);
                CareerLayout again = CareerLevelFile.Read(path);
                // Written again, the text is the same to the byte: no field is lost or changed on the way.
                Assert.Equal(CareerLevelFile.Text(shipped), CareerLevelFile.Text(again));
                Assert.Equal((shipped.Index, shipped.Title, shipped.Kind, shipped.Night, shipped.TimeLimit, shipped.Minutes, shipped.Start, shipped.Bay, shipped.Helper),
                    (again.Index, again.Title, again.Kind, again.Night, again.TimeLimit, again.Minutes, again.Start, again.Bay, again.Helper));
                Assert.Equal(shipped.Waypoints, again.Waypoints);
                Assert.Equal(shipped.LongWaypoints, again.LongWaypoints);
                // A level without a trailer gives null on both sides, which becomes an empty list
                // here. A trailer lost in reading shows up in the next check, where its pose would
                // be compared with null.
                Assert.Equal(shipped.Trailer?.Reverse ?? [], again.Trailer?.Reverse ?? []);
                Assert.Equal((shipped.Trailer?.Pose, shipped.Trailer?.Color), (again.Trailer?.Pose, again.Trailer?.Color));
                Assert.Equal(shipped.Asphalt, again.Asphalt);
                Assert.Equal(shipped.Obstacles, again.Obstacles);
                Assert.Equal(shipped.Decoration, again.Decoration);
                Assert.Equal(shipped.Structures, again.Structures);
                Assert.Equal(shipped.Checkpoints, again.Checkpoints);
                Assert.Equal(shipped.Awards, again.Awards);
            }
        }
        finally
        {
            // Runs after a failed assertion too, so the written levels don't pile up in the temp
            // directory.
            Directory.Delete(folder, recursive: true);
        }
    }
}
