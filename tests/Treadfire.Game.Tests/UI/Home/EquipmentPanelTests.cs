/*
 * Drives the equipment screens by pointer: the bag with its item sheet, merging, the handbook, the
 * reset confirmation and the refund list. Tests put pieces and materials into the save with the
 * helpers of InventoryTest, open a panel and check both what it shows and what the save holds
 * afterwards. Inspect opens the sheet of a piece, and StartMerge brings a merge to the point where
 * its effect plays.
 */
namespace Treadfire.Game.Tests;

public sealed class EquipmentPanelTests : InventoryTest
{
    [Fact]
    public void The_sheet_offers_what_fits_the_piece_and_follows_its_upgrades_to_the_cap()
    {
        var first = Piece(level: 3);
        Piece();
        // Enough gold for the upgrade to the cap, but one gun part short of the 3 it needs.
        Bag.ChangeItems([new(Gold, 300), new(GunParts, 2)]);
        var tab = Game.Open<EquipUI>(UILayer.Low);

        var sheet = Inspect(tab.ScrollViewEquips.CellAt(0)!.Node);
        Assert.Equal("BtnWare BtnUpLevel BtnDecompose", Offered(sheet));
        Game.Click(sheet.BtnWare.Node);
        // The worn piece has left the list, so its first cell is now the other one. That piece
        // offers BtnReplace, since the slot is taken.
        Assert.Equal("BtnReplace BtnUpLevel", Offered(sheet = Inspect(tab.ScrollViewEquips.CellAt(0)!.Node)));
        Game.Click(sheet.ImageMask.Node);

        sheet = Inspect(tab.EquipPos.Part("1"));
        Game.Click(sheet.BtnUpLevel.Node);
        Assert.Equal(("2/3", 3), (sheet.CostItem.TextNum!.Value, Equipment.dict_Equips[first].Level));

        // Short of the material, the upgrade is refused in silence.
        Game.Click(sheet.BtnUpLevel.Node);
        Assert.Equal(3, Equipment.dict_Equips[first].Level);

        // The sheet stays open while the part is added, so its cost label has to follow the bag.
        Bag.ChangeItem(GunParts, 1);
        Assert.Equal("3/3", sheet.CostItem.TextNum.Value);
        Game.Click(sheet.BtnUpLevel.Node);
        // This upgrade reaches the cap, so BtnMax stands where BtnUpLevel was. It used all 300
        // gold and 3 parts, which leaves the purse at (0, 0).
        Assert.Equal("BtnTakeOff BtnMax BtnDecompose", Offered(sheet));
        Assert.Equal(($"{(int)GameData.Tank.GetAtk()}", (0, 0)), (tab.atkval.Value, Purse()));

        Game.Click(sheet.BtnTakeOff.Node);
        Assert.Equal((2, true), (tab.ScrollViewEquips.Count, tab.EquipPos.Part<EquipPos>("1").Empty.Node.Active));
    }

    /// <summary>
    /// Each of three special pieces leads the bag in one of the orders: the second press brings the
    /// highest level to the front, the third the highest quality.
    /// </summary>
    [Fact]
    public void The_order_button_cycles_the_bag_and_the_materials_scroll_in_after_the_last_row()
    {
        var (engine, gun) = (Piece("20", quality: 3), Piece("11", quality: 2));
        var veteran = Piece(level: 4);
        for (var i = 0; i < 60; i++)
            Piece();
        Bag.ChangeItem(GunParts, 7);
        var tab = Game.Open<EquipUI>(UILayer.Low);

        foreach (var expected in new[] { gun, veteran, engine })
        {
            Game.Click(tab.BtnScreen.Node);
            Assert.Equal(expected, tab.ScrollViewEquips.CellAt(0)!.Node.GetInChildren<EquipItem>()!.Piece!.UID);
        }

        var material = tab.ScrollViewMaterials.Content.Node.Children[0];
        // The material lies below the rows of equipment and cannot be pressed yet, so the click
        // must throw.
        Assert.ThrowsAny<Exception>(() => Game.Click(material));
        // 62 is the last index of the 63 pieces. Scrolling there brings the materials into reach.
        tab.ScrollViewEquips.JumpTo(62);
        Game.Step(2);
        Game.Click(material);
        // Only the cells near the view exist, not all 63.
        Assert.InRange(tab.ScrollViewEquips.Shown.Count, 3, 25);
    }

    [Fact]
    public void The_choice_cannot_change_while_the_merge_effect_plays()
    {
        var kept = Piece(level: 2);
        var panel = StartMerge();

        var cell = panel.ScrollViewSynthesisEquips.CellAt(1)!.Node;
        // Whatever lies under the pointer during the effect must be the blocker, over the result,
        // a chosen cell and the closing mask alike.
        foreach (var control in new[] { panel.Result.Node, cell, panel.ImageMask.Node })
            Assert.Equal(panel.Blocker, HitTest.At(control.Rect.ScreenBounds.Center));

        var result = Game.WaitForPopup<EquipSynthesisSuccessUI>();
        Assert.Equal(("8", "10"), (result.AttrsOld.Part<Text>("atkval").Value, result.AttrsNew.Part<Text>("atkval").Value));
        // The merge is carried out by this button on the result screen. The piece chosen first
        // keeps its UID and rises in quality, and the other two are gone.
        Game.Click(result.BtnSynthesis.Node);
        Assert.Equal([(kept, E_EquipQuality.Fine)], Equipment.dict_Equips.Values.Select(piece => (piece.UID, piece.Quality)));
        Game.Click(panel.ImageMask.Node);
        Assert.False(Game.IsOpen<EquipSynthesisUI>());
    }

    [Fact]
    public void A_refused_merge_closes_the_result_screen_and_costs_nothing()
    {
        var lost = Piece();
        StartMerge();
        var result = Game.WaitForPopup<EquipSynthesisSuccessUI>();
        // Takes one piece out of the choice behind the result screen, so the merge is asked for
        // with two and must be refused. All three pieces remain.
        Equipment.RemoveSynthesisSelectEquip(lost);

        Game.Click(result.BtnSynthesis.Node);

        Assert.False(Game.IsOpen<EquipSynthesisSuccessUI>());
        Assert.Equal(3, Equipment.dict_Equips.Count);
    }

    [Fact]
    public void Clearing_the_panels_during_the_effect_ends_it()
    {
        Piece();
        StartMerge();
        Mgrs.UI.Clear();
        // Long enough for the effect to have opened the result screen had it gone on.
        Game.Run(2f);

        Assert.False(Game.IsOpen<EquipSynthesisSuccessUI>());
    }

    [Fact]
    public void Merging_all_needs_its_privilege_and_is_saved()
    {
        for (var i = 0; i < 10; i++)
            Piece();
        var panel = Game.Open<EquipSynthesisUI>();
        Game.Click(panel.BtnOneceSynthesis.Node);
        Assert.Equal("@Equipment_Compose_AllComposeLocked".ToLocalString(), Toast());

        // Card 4002 carries the privilege to merge all.
        LocalDataManager.Get<LDEMonthlyCard>().GetValuePack("4002");
        Game.Step(2);
        // Closes whatever the new card brought up and keeps the merge panel, whose button is
        // pressed next.
        Mgrs.UI.Clear(nameof(EquipSynthesisUI));
        Game.Step();
        Game.Click(panel.BtnOneceSynthesis.Node);
        // Nine of the ten pieces become three of quality 2, and those three become one of quality
        // 3. With the piece left over that makes two, of qualities 1 and 3.
        Assert.Equal(2, panel.ScrollViewSynthesisEquips.Count);

        // The restart loads the save again, so the merge must have been written and not only
        // shown.
        Game.Restart();
        Assert.Equal([1, 3], Equipment.dict_Equips.Values.Select(piece => (int)piece.Quality).Order());
    }

    /// <summary>
    /// The book opens on the first piece, which has health and no attack row. Pressing the second
    /// turns to its attack, and at Fine quality attribute a is unlocked while b stays locked.
    /// </summary>
    [Fact]
    public void The_handbook_turns_to_the_chosen_piece_and_lights_the_attributes_of_its_quality()
    {
        List<EquipData> pieces =
            [Equipment.GetEquipData("20", 1, E_EquipQuality.Ordinary), Equipment.GetEquipData("11", 1, E_EquipQuality.Fine)];
        var book = Game.Open<EquipHandBooksUI>(onShow: panel => panel.SetEquipsData(pieces));
        Assert.Equal(("50", false), (book.EquipInfo.Part<Text>("hpval").Value, book.EquipInfo.Part("AtkInfo").Active));

        Game.Click(book.Equips.Content.Node.Children[1]);

        Assert.Equal("9", book.EquipInfo.Part<Text>("atkval").Value);
        Assert.Equal(
            [("a", true), ("b", false)],
            book.EquipSpecialAttr.GetAllInChildren<EquipSpecialAttr>().Where(row => row.Node.Active)
                .Select(row => (row.Node.Name, row.UnLock.Active)));
    }

    /// <summary>
    /// Pressing the mask closes the dialog and changes nothing. Confirming takes the piece from
    /// level 3 back to 1 and returns 150 gold and 2 parts.
    /// </summary>
    [Fact]
    public void The_reset_confirmation_that_no_screen_opens_resets_only_when_confirmed()
    {
        var uid = Piece(level: 3);
        Game.Click(Game.Open<EquipDecomposeUI>(onShow: panel => panel.SetData(uid)).ImageMask.Node);
        Assert.Equal((0, 0), Purse());

        Game.Click(Game.Open<EquipDecomposeUI>(onShow: panel => panel.SetData(uid)).BtnDecompose.Node);
        Assert.Equal(((150, 2), 1, false), (Purse(), Equipment.dict_Equips[uid].Level, Game.IsOpen<EquipDecomposeUI>()));
    }

    /// <summary>
    /// The popup lists two rewards, but closing it must leave the purse at (0, 0), or the refund
    /// would be paid twice.
    /// </summary>
    [Fact]
    public void A_refund_that_was_paid_already_is_only_listed()
    {
        var popup = Game.Open<GetEquipMaterialsReturnUI>(
            onShow: panel => panel.SetScrollViewRewardsData(new Dictionary<string, int> { [Gold] = 50, [GunParts] = 2 }));
        Assert.Equal(2, popup.ScrollViewRewards.Content.Node.Children.Count(cell => cell.Active));

        Game.Click(popup.ImageMask.Node);
        Assert.Equal(((0, 0), false), (Purse(), Game.IsOpen<GetEquipMaterialsReturnUI>()));
    }

    /// <summary>
    /// Names the active buttons in the order of this array, not in their order on screen, so
    /// expected strings must follow it.
    /// </summary>
    private static string Offered(EquipInfoUI sheet) => string.Join(' ',
        new[] { sheet.BtnWare, sheet.BtnReplace, sheet.BtnTakeOff, sheet.BtnUpLevel, sheet.BtnMax, sheet.BtnDecompose }
            .Where(button => button.Node.Active).Select(button => button.Node.Name));

    /// <summary>
    /// The step lets the list settle after an earlier change before the cell is pressed.
    /// </summary>
    private EquipInfoUI Inspect(Node cell)
    {
        Game.Step();
        Game.Click(cell);
        return Game.WaitForPopup<EquipInfoUI>();
    }

    /// <summary>Adds two pieces to the one that is there, chooses all three and presses the merge button.</summary>
    private EquipSynthesisUI StartMerge()
    {
        Piece();
        Piece();
        Game.Open<EquipSynthesisUI>();
        var panel = Game.WaitForPopup<EquipSynthesisUI>();
        for (var i = 0; i < 3; i++)
        {
            // Checked with none, one and two pieces chosen: the merge button appears only with the
            // third.
            Assert.False(panel.BtnSynthesis.Node.Active);
            Game.Click(panel.ScrollViewSynthesisEquips.CellAt(i)!.Node);
        }

        Game.Click(panel.BtnSynthesis.Node);
        return panel;
    }
}
