/*
 * Checks LevelDraft through the text CareerLevelFile writes for its level, so two levels count as
 * equal when their files would be. A table of named edits feeds two theories: one walks each edit
 * back and forth through undo and redo, the other saves it and reads it again. The remaining tests
 * cover the history's rules, snapping and the size of a bay.
 */
using System.Numerics;
using Baywright.Content.Car;
using Baywright.Content.Levels.Career;
using Baywright.Content.Levels.Custom;
using Baywright.Editor;

namespace Baywright.Game.Tests.Editor;

/// <summary>The editor's level: every edit keeps a level the reader takes, and undo and redo give back exactly the file before and after.</summary>
public sealed class LevelDraftTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so each has a folder of its own,
    /// which Dispose deletes with its contents.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("draft-levels").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The theories receive only the key and look the action up here, so an entry added to this
    /// table is run by both of them.
    /// </summary>
    static readonly Dictionary<string, Action<LevelDraft>> Edits = new()
    {
        ["cone"] = d => d.Place(DraftThing.Cone, new Vector2(3.2f, 9.9f)),
        ["four cones"] = d =>
        {
            foreach (Vector2 p in (Vector2[])[new(-4f, 6f), new(4f, 6f), new(-4f, 12f), new(4f, 12f)]) d.Place(DraftThing.Cone, p);
        },
        ["wall turned"] = d => d.Shift(d.Place(DraftThing.Wall, new Vector2(-8f, 14f)), Vector2.Zero, LevelDraft.TurnStep),
        ["cone moved fine"] = d => d.Shift(d.Place(DraftThing.Cone, new Vector2(5.1f, 3.3f), fine: true), new Vector2(LevelDraft.FineGrid, 0f)),
        ["cone deleted"] = d =>
        {
            d.Place(DraftThing.Cone, new Vector2(6f, 6f));
            d.Place(DraftThing.Cone, new Vector2(-6f, 6f));
            // Two cones are placed first, so the level still holds one after the deletion.
            d.Delete(new DraftPick(DraftThing.Cone, 0));
        },
        ["bay moved"] = d => d.Place(DraftThing.Bay, new Vector2(2f, 20f)),
        ["start turned back"] = d => d.Shift(new DraftPick(DraftThing.Start, 0), Vector2.Zero, -LevelDraft.TurnStep),
        ["reversing bay"] = d => d.SetKind(CareerKind.Reverse),
        ["parallel bay"] = d => d.SetKind(CareerKind.Parallel),
        ["clock and night"] = d =>
        {
            d.SetClock(2f);
            d.SetNight(true);
        },
        ["scenery"] = d =>
        {
            d.Place(DraftThing.Tree, new Vector2(-10f, 2f));
            d.Place(DraftThing.Lamp, new Vector2(10f, 2f));
            d.Place(DraftThing.Kerb, new Vector2(9f, 10f));
            d.Place(DraftThing.ParkedCar, new Vector2(-4f, 20f));
            d.Place(DraftThing.Pillar, new Vector2(6f, 16f));
            d.Place(DraftThing.Barrier, new Vector2(0f, 8f));
            d.Place(DraftThing.Checkpoint, new Vector2(0f, 6f));
        },
        ["ramp and deck"] = d =>
        {
            d.Place(DraftThing.Ramp, new Vector2(-10f, 20f));
            d.Place(DraftThing.Deck, new Vector2(10f, 20f));
        },
    };

    public static TheoryData<string> EditNames() => [.. Edits.Keys];

    [Theory]
    [MemberData(nameof(EditNames))]
    public void Undo_gives_back_the_file_before_and_redo_the_file_after_byte_for_byte(string edit)
    {
        LevelDraft draft = LevelDraft.Empty(LevelDraft.Yards[0], CarShape.Compact, "Yard");
        string empty = CareerLevelFile.Text(draft.Level);
        draft.Place(DraftThing.Cone, new Vector2(-2f, 4f)); // something already there, so undo must stop at it
        string before = CareerLevelFile.Text(draft.Level);

        // An entry may make several edits, as the four cones do, so the undo below repeats until
        // the text matches instead of running once.
        Edits[edit](draft);
        string after = CareerLevelFile.Text(draft.Level);
        // Guards the rest: if the edit changed nothing, the undo loop would end at once and prove
        // nothing.
        Assert.NotEqual(before, after);

        while (CareerLevelFile.Text(draft.Level) != before) Assert.True(draft.Undo(), "undo ran out before the file came back");
        // Redo returns false when nothing is left, which ends the loop; the draft must then stand
        // at the state after the whole edit.
        while (draft.Redo()) { }
        Assert.Equal(after, CareerLevelFile.Text(draft.Level));
        // Undoing to the end goes past the first cone too, back to the empty yard.
        while (draft.Undo()) { }
        Assert.Equal(empty, CareerLevelFile.Text(draft.Level));
    }

    [Theory]
    [MemberData(nameof(EditNames))]
    public void Every_edit_saves_a_level_the_reader_takes(string edit)
    {
        LevelDraft draft = LevelDraft.Empty(LevelDraft.Yards[1], CarShape.Compact, "Yard");
        Edits[edit](draft);
        string path = CustomLevels.Save(folder, "draft", draft.Level);
        CustomLevelEntry entry = CustomLevels.Read(path);
        // Checked before the layout is used, so a refused file fails with the reader's own
        // message.
        Assert.True(entry.Fault == null, entry.Fault?.Message);
        Assert.Equal(CareerLevelFile.Text(draft.Level), CareerLevelFile.Text(entry.Layout!));
    }

    [Fact]
    public void A_new_edit_after_undo_drops_the_redo_and_the_same_level_is_no_edit()
    {
        LevelDraft draft = LevelDraft.Empty(LevelDraft.Yards[0], CarShape.Compact, "Yard");
        draft.Place(DraftThing.Cone, new Vector2(1f, 1f));
        draft.Undo();
        // The undo above left the cone waiting to be redone; placing the pillar must drop it, so
        // Redo finds nothing.
        draft.Place(DraftThing.Pillar, new Vector2(2f, 2f));
        Assert.False(draft.Redo());
        // Applying the unchanged level must add no step. One undo then takes the pillar away and
        // leaves nothing more; a step recorded here would leave CanUndo true.
        draft.Apply(draft.Level);
        Assert.True(draft.Undo());
        Assert.False(draft.CanUndo);
        // The bay cannot be deleted, and the refusal comes back as false.
        Assert.False(draft.Delete(new DraftPick(DraftThing.Bay, 0)));
    }

    /// <summary>
    /// The fine cases land on quarters: 3.2 is 12.8 quarters, which rounds to 13 and gives 3.25.
    /// The values of 0.13 lie just past half a quarter, so they move away from zero on both sides.
    /// </summary>
    [Theory]
    [InlineData(3.2f, 9.9f, false, 3f, 10f)]
    [InlineData(3.2f, 9.9f, true, 3.25f, 10f)]
    [InlineData(-0.13f, 0.13f, true, -0.25f, 0.25f)]
    public void Places_snap_to_the_grid_or_its_fine_step(float x, float z, bool fine, float snappedX, float snappedZ) =>
        Assert.Equal(new Vector2(snappedX, snappedZ), LevelDraft.Snap(new Vector2(x, z), fine));

    [Fact]
    public void A_bay_is_sized_for_the_car_it_is_proven_with()
    {
        Vector2 compact = LevelDraft.BaySize(CareerKind.Open, CarShape.Compact);
        // Picks the model with the longest parked footprint, so the test follows the catalogue
        // when cars are added.
        CarShape longest = CarCatalogue.Models.Select(m => m.Shape).MaxBy(s => ParkedShape.Of(s, false).Footprint.Y)!;
        Vector2 big = LevelDraft.BaySize(CareerKind.Open, longest);
        Assert.True(big.Y > compact.Y, $"{big} for the longest car, {compact} for the compact");
        // The bay must leave at least 0.2 beyond the car's own length.
        Assert.True(big.Y >= ParkedShape.Of(longest, false).Footprint.Y + 0.2f);
        Assert.True(LevelDraft.BaySize(CareerKind.Parallel, CarShape.Compact).Y > compact.Y);
    }
}
