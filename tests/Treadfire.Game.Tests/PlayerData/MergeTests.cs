/*
 * Checks merging three equal pieces into one of the next quality, one by one and all at once, and
 * resetting a piece to the level it was made at. The tests build pieces with Piece, choose them
 * with Select, and compare the remaining pieces with the refund in Purse. With the refund ratio of
 * 0.5, half of what was spent on a lost piece comes back.
 */
namespace Treadfire.Game.Tests;

public sealed class MergeTests : InventoryTest
{
    [Fact]
    public void The_highest_piece_survives_takes_over_the_slot_and_the_others_are_refunded()
    {
        var (low, older, newer) = (Piece(level: 2), Piece(level: 4), Piece(level: 4));
        // The lowest piece is the one that is worn, so the survivor can only be worn by taking
        // over its slot.
        Equipment.WareEquip(low);
        Select(low, newer, older);

        var preview = Equipment.SynthesisBackEquipData()!;
        Assert.Equal((older, E_EquipQuality.Fine), (preview.UID, preview.Quality));
        Assert.Equal([low, newer], Equipment.GetSynthesisCostEquips());
        Assert.True(Equipment.SynthesisEquip());

        var left = Assert.Single(Equipment.dict_Equips.Values);
        Assert.Equal((newer, 4, E_EquipQuality.Fine, true), (left.UID, left.Level, left.Quality, left.IsEquiped));
        // Level 2 has cost 100 gold and 1 part, which gives back 50 and, rounded up, 1. Level 4
        // has cost 600 and 6, which gives back 300 and 3.
        Assert.Equal((50 + 300, 1 + 3), Purse());
        Assert.Empty(Equipment.SynthesisSelectEquip);
        Game.WaitFor<GetEquipMaterialsReturnUI>();
    }

    /// <summary>
    /// The first three rows choose too few pieces; the last chooses enough, but quality 6 is
    /// already the top.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(6, 3)]
    public void A_merge_needs_three_pieces_below_the_top_quality(int quality, int chosen)
    {
        string[] pieces = [Piece("10", quality), Piece("10", quality), Piece("10", quality)];
        Select(pieces[..chosen]);

        Assert.False(Equipment.SynthesisEquip());
        Assert.Equal([quality, quality, quality], Equipment.dict_Equips.Values.Select(piece => (int)piece.Quality));
    }

    [Fact]
    public void A_selection_takes_three_alike_and_says_why_it_refuses_others()
    {
        string[] guns = [Piece(), Piece(), Piece(), Piece()];
        // Three of them, so that an engine is refused for being another kind and not for being too
        // few.
        string[] engines = [Piece("20"), Piece("20"), Piece("20")];

        // It is the only piece of its kind at quality 2, so it could never make a set of three.
        AssertRefused(Piece(quality: 2), "@Equipment_Compose_Tip_NotEnough");
        Select(guns[0]);
        AssertRefused(engines[0], "@Equipment_Compose_Tip_Same");
        Select(guns[1], guns[2]);
        AssertRefused(guns[3], "@Equipment_Compose_Tip_ClickCompose");

        Select(guns[1]);
        Assert.Equal([guns[0], guns[2]], Equipment.SynthesisSelectEquip);
        // Taking out the first choice clears the whole selection, although another gun was still
        // in it.
        Select(guns[0]);
        Assert.Empty(Equipment.SynthesisSelectEquip);

        void AssertRefused(string uid, string tip)
        {
            Select(uid);
            Assert.True(Equipment.CheckEquipSysnthesisIsLock(uid));
            Assert.Equal(tip.ToLocalString(), Toast());
        }
    }

    [Fact]
    public void Merging_everything_goes_on_through_the_qualities()
    {
        var best = Piece(level: 3);
        // With the piece above there are ten guns. Nine become three of quality 2, these become
        // one of quality 3, and one gun and two engines stay as they were.
        Bag.ChangeItems("gun,9;engine,2".ToItemsDict());

        Equipment.OneceKeySynthesis();

        Assert.Equal([1, 1, 1, 3], Equipment.dict_Equips.Values.Select(piece => (int)piece.Quality).Order());
        // The piece with the highest level survives both rounds, so its uid is still there.
        Assert.Equal(E_EquipQuality.Excellent, Equipment.dict_Equips[best].Quality);
        Assert.Equal("@Equipment_Compose_Success".ToLocalString(), Game.WaitFor<GetRewardUI>().TextTitleName.Value);

        Equipment.OneceKeySynthesis();
        Assert.Equal("@Equipment_Compose_EquipmentNotEnough".ToLocalString(), Toast());
    }

    [Theory]
    [InlineData(1, 300, 3)]
    [InlineData(2, 0, 0)]
    public void A_reset_refunds_only_a_piece_that_was_made_at_level_one(int madeAt, int gold, int parts)
    {
        // The level it is made at counts as not paid for: made at 2 it refunds nothing, made at 1
        // it returns half of 600 gold and 6 parts.
        var uid = Equipment.AddEquip("10", madeAt, E_EquipQuality.Fine)!;
        Equipment.dict_Equips[uid].Level = 4;

        var preview = Equipment.GetDecomposeItems(uid);
        Assert.Equal([300, 3, 1], preview.Select(item => item.itemNum));
        // The third entry is the piece itself as it will look after the reset, found by its uid
        // among the template pieces.
        Assert.Equal(1, Equipment.dict_TemplateEquips[preview[2].uid!].Level);
        Assert.True(Equipment.DecomposeEquip(uid));

        Assert.Equal((gold, parts), Purse());
        Assert.Equal(madeAt, Assert.Single(Equipment.dict_Equips.Values).Level);
        Assert.False(Equipment.DecomposeEquip(uid: null));
    }
}
