/*
 * Runs the opening of a shop chest as a chain of steps. SetData comes first: it stores the chest,
 * the number of draws and whether they are paid, and arms DrawArea. A tap there, or on BtnAgine,
 * reaches OnClickDrawArea, which starts the chest's animator, draws through LDEShop and fills the
 * list. A list with items goes on to PlayDrawAnim, whose last step may offer another draw and
 * shows ImageMask, whose click closes the panel.
 */
namespace Treadfire.Game;

/// <summary>
/// Where a chest of the shop is opened. It waits for a tap on the chest, draws then, and lets the prizes fly out one by
/// one; only after that can it be closed, or a paid draw be made again.
/// </summary>
public sealed class GetShopRewardUI : UIBase
{
    private const float StartDelay = 0.3f;
    private const float OpenDelay = 1f;
    private const float CellDelay = 0.1f;
    private const float CellFlight = 0.1f;
    private const float CellStartScale = 0.5f;

    public Node Title = null!;
    public Node ImageMask = null!;
    public ScrollView ScrollViewRewards = null!;
    public Animator baoxiang_normal = null!;
    public Animator baoxiang_special = null!;
    public Animator baoxiang_leishen = null!;
    public Button_Ex DrawArea = null!;
    public Button_Ex BtnAgine = null!;

    public string boxId = "";
    public int drawNum;
    /// <summary>
    /// True for a draw paid with a key or gems, false for the free one after a video; the chest
    /// widgets pass their paid flag here.
    /// </summary>
    public bool isUseItem = true;

    private LDEShop _LDEShop = null!;
    private LDEItems _LDEItems = null!;

    private IEnumerable<Animator> Timelines => [baoxiang_normal, baoxiang_special, baoxiang_leishen];

    /// <summary>
    /// The animator of the current chest. An unknown id gives null, so callers use ?. and the
    /// reveal skips its wait for the chest to open.
    /// </summary>
    private Animator? Timeline => boxId switch
    {
        LDEShop.FineBoxId => baoxiang_normal,
        LDEShop.EpicBoxId => baoxiang_special,
        LDEShop.LeiShenBoxId => baoxiang_leishen,
        _ => null,
    };

    public void SetData(string boxId, int drawNum, bool isUseItem)
    {
        (this.boxId, this.drawNum, this.isUseItem) = (boxId, drawNum, isUseItem);
        BtnAgine.Node.Active = false;
        // Clears the prizes of an earlier opening. With an empty list the method returns before
        // the reveal, so nothing plays yet.
        SetScrollViewRewardsData([]);
        Title.Active = false;
        ImageMask.Active = false;
        StopTimelines();
        DrawArea.Node.Active = true;
        foreach (var timeline in Timelines)
            timeline.Node.Active = false;
        Timeline?.Node.Active = true;
    }

    /// <summary>The tap on the chest, or on the button that draws again.</summary>
    public void OnClickDrawArea()
    {
        PlayDrawEffect();
        var items = boxId switch
        {
            LDEShop.FineBoxId => Draw(ref _LDEShop.GetFreeFineBoxTime, () => _LDEShop.RandomGenFineBoxEquip(1, isUseItem)),
            LDEShop.EpicBoxId => Draw(
                ref _LDEShop.GetFreeEpicBoxTime, () => _LDEShop.RandomGenEpicBoxEquip(drawNum, isUseItem)),
            LDEShop.LeiShenBoxId => Draw(
                ref _LDEShop.GetLeiShenBoxTime, () => _LDEShop.RandomGenLeiShenBoxEquip(drawNum, isUseItem)),
            _ => [],
        };
        SetScrollViewRewardsData(items);

        // A draw that could not be paid gives nothing, and the opened chest nothing more: the way out must show.
        if (items.Count == 0)
        {
            DrawArea.Node.Active = false;
            ImageMask.Active = true;
        }
    }

    public void SetScrollViewRewardsData(List<ItemData> items)
    {
        ScrollViewRewards.SetItemsData<ListAllItem>(items);
        if (items.Count == 0)
            return;

        // The cells need their final places now, because PlayDrawAnim moves each AnimRoot to the
        // chest at once and later lets it fly back to its own cell.
        ScrollViewRewards.Content.Node.ForceRebuildLayoutImmediate();
        PlayDrawAnim();
    }

    public void PlayDrawEffect()
    {
        StopTimelines();
        Timeline?.Play();
    }

    public void PlayDrawAnim()
    {
        // Both draw buttons go off before the reveal, so a second tap cannot pay for another draw
        // while prizes are still flying. DrawArea stays off until the next SetData.
        DrawArea.Node.Active = false;
        BtnAgine.Node.Active = false;
        ImageMask.Active = false;
        Title.Active = false;
        var content = ScrollViewRewards.Content.Node;
        // The sequence below is bound to content, so this ends a reveal left from the previous
        // draw before a new one starts on the same cells.
        Tweens.Kill(content);

        // AnimRoot is moved instead of the cell itself, which keeps its place in the list; local
        // zero is therefore the end of each flight.
        var cells = content.Children.Where(cell => cell.Active).Select(cell => cell.Part("AnimRoot")).ToList();
        foreach (var cell in cells)
        {
            cell.Active = false;
            cell.Position = DrawArea.Node.Position;
            cell.LocalScale = new Vector3(CellStartScale);
        }

        var reveal = Tweens.Sequence(content)
            .Wait(StartDelay)
            .Call(() => SampleSound2D.PlayEffect("ChestStartOpen"));
        if (Timeline is not null)
            reveal.Wait(OpenDelay);
        reveal.Call(() =>
        {
            Title.Active = true;
            SampleSound2D.PlayEffect("ChestOpen");
        });
        // Each cell adds its own wait, so the length grows with the prizes: ten of them with a
        // known chest take 0.3 + 1 + 10 × 0.1 = 2.3 seconds until the last one starts to fly and
        // the closing step runs.
        foreach (var cell in cells)
        {
            reveal.Wait(CellDelay).Call(() =>
            {
                cell.Active = true;
                cell.MoveLocalTo(Vector3.Zero, CellFlight);
                cell.ScaleTo(1f, CellFlight);
            });
        }
        reveal.Call(() =>
        {
            SetBtnAgineData();
            ImageMask.Active = true;
        });
    }

    public void SetBtnAgineData()
    {
        // A free draw is good for one opening only, so it offers no repeat.
        if (!isUseItem)
        {
            BtnAgine.Node.Active = false;
            return;
        }

        var (canDraw, keyId, price) = boxId switch
        {
            LDEShop.FineBoxId => (_LDEShop.CheckCanDrawFineBox(), LDEShop.FineBoxKeyItemId, _LDEShop.GetDrawFineBoxGenNum()),
            LDEShop.EpicBoxId => (
                _LDEShop.CheckCanDrawEpicBox(drawNum), LDEShop.EpicBoxKeyItemId, _LDEShop.GetDrawEpicBoxGenNum(drawNum)),
            _ => (false, null, 0),
        };

        // The thunder chest leaves the button as it is: hidden.
        if (keyId is not null)
        {
            BtnAgine.Node.Active = canDraw;
            // A key pays for a single draw only. With a key in the bag, drawNum 1 shows "1" and
            // the key's icon, while drawNum 10 shows the gem price.
            var byGems = !_LDEItems.HasItem(keyId) || drawNum == 10;
            BtnAgine.Node.Part("Layout/TextNum").Require<Text>().Value = byGems ? price.ToString() : "1";
            BtnAgine.Node.Part("Layout/ImageIcon").Require<Image>().Sprite =
                _LDEItems.GetItemIconById(byGems ? LDEItems.GenId : keyId);
        }
        this.RebuildLayoutAtEndOfFrame(BtnAgine.Node);
    }

    public void OnClickClose() => Mgrs.UI.Close<GetShopRewardUI>();

    public override void Close() => StopTimelines();

    protected override void OnCreated()
    {
        (_LDEShop, _LDEItems) = (LocalDataManager.Get<LDEShop>(), LocalDataManager.Get<LDEItems>());
        DrawArea.onClick += OnClickDrawArea;
        BtnAgine.onClick += OnClickDrawArea;
        foreach (var timeline in Timelines)
            timeline.Node.Active = false;
        ImageMask.Require<Button_Ex>().onClick += OnClickClose;
    }

    // A free draw restarts its chest's clock at the tap, whether or not the video was long ago.
    private List<ItemData> Draw(ref DateTime freeDrawTime, Func<List<ItemData>> draw)
    {
        if (!isUseItem)
        {
            // The ref points at the shop's own time for this chest, so the new value must be
            // written before Save and UpdateRedPoint run.
            freeDrawTime = LDENetTime.Now;
            _LDEShop.Save();
            _LDEShop.UpdateRedPoint();
        }
        return draw();
    }

    private void StopTimelines()
    {
        foreach (var timeline in Timelines)
            timeline.Stop();
    }
}
