/*
 * Pins the JSON text in which saved lists are kept, for both writing and reading. Writing is
 * compared character by character, since a change in member names or order would change the stored
 * format. Reading is lenient about missing and unknown members but rejects a text that does not
 * have the shape of a record list.
 */
using Tarvex.Bumpora.Data;

namespace Game.Tests.State;

public sealed class SavedListFormatTests
{
    /// <summary>
    /// Default values are written out too, and a hexId of -1 is kept as it is rather than corrected
    /// by the format.
    /// </summary>
    [Fact]
    public void Lists_are_written_compactly_with_the_members_in_order_and_their_exact_names()
    {
        Assert.Equal("""[{"IsUnlocked":true},{"IsUnlocked":false}]""", SavedListFormat.Write([new SkinItemData { IsUnlocked = true }, new SkinItemData()]));
        Assert.Equal("""[{"isUnlocked":false}]""", SavedListFormat.Write([new MergeGridHexData()]));
        Assert.Equal("""[{"unitId":7,"isMain":true,"level":3,"hexId":-1}]""", SavedListFormat.Write([new UnitData { unitId = 7, isMain = true, level = 3, hexId = -1 }]));
        Assert.Equal("[]", SavedListFormat.Write(Array.Empty<UnitData>()));
    }

    /// <summary>
    /// In the first row isMain and level are absent and become false and 0, and the unknown list is
    /// skipped. In the last row the names differ only in case, so they count as unknown and all
    /// four members stay at their defaults.
    /// </summary>
    [Theory]
    [InlineData("""[{"hexId":4,"unitId":2,"extra":[1,2]}]""", 2, false, 0, 4)]
    [InlineData("""[ { "unitId" : 1 , "isMain" : true , "level" : 5 , "hexId" : 1 } ]""", 1, true, 5, 1)]
    [InlineData("""[{"UnitId":9,"Level":9}]""", 0, false, 0, 0)]
    public void Reading_takes_missing_members_as_zero_ignores_unknown_ones_and_matches_names_exactly(string text, int unitId, bool isMain, int level, int hexId)
    {
        Assert.True(SavedListFormat.TryRead<UnitData>(text, out var units, out _));

        var unit = Assert.Single(units);
        Assert.Equal((unitId, isMain, level, hexId), (unit.unitId, unit.isMain, unit.level, unit.hexId));
    }

    /// <summary>
    /// Each text uses the other record's spelling. The read still succeeds, but the flag is ignored
    /// and stays false, so unifying the two names would lose stored unlocks.
    /// </summary>
    [Fact]
    public void The_two_unlock_records_differ_in_the_case_of_their_member()
    {
        Assert.True(SavedListFormat.TryRead<SkinItemData>("""[{"isUnlocked":true}]""", out var skins, out _));
        Assert.True(SavedListFormat.TryRead<MergeGridHexData>("""[{"IsUnlocked":true}]""", out var cells, out _));

        Assert.False(Assert.Single(skins).IsUnlocked);
        Assert.False(Assert.Single(cells).isUnlocked);
    }

    /// <summary>
    /// Covers an empty text, a null list, a null entry, a bare object, a text where a number
    /// belongs and a fraction for an integer. A failed read must give null units and a non-empty
    /// problem.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[null]")]
    [InlineData("""{"unitId":1}""")]
    [InlineData("""[{"unitId":"one"}]""")]
    [InlineData("""[{"level":1.5}]""")]
    public void A_text_that_is_not_a_list_of_records_cannot_be_read(string text)
    {
        Assert.False(SavedListFormat.TryRead<UnitData>(text, out var units, out var problem));
        Assert.Null(units);
        Assert.False(string.IsNullOrEmpty(problem));
    }
}
