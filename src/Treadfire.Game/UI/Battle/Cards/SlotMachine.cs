/*
 * Spins a column of skill icons by moving the whole reel down while its lowest item is moved back
 * to the top. StartSlotMachine resets the reel, builds the items and starts Spin, which runs the
 * timed phases and ends in Settle. Progress is announced through the SlotStatus setter, whose
 * listeners call startCb and finishCb and carry out a skip. The order of slotItemList has to match
 * the heights of the items, as Swap relies on it.
 */
namespace Treadfire.Game;

/// <summary>A reel of skill icons. It scrolls down in timed phases, and in the last one overshoots and settles.</summary>
public sealed class SlotMachine : Component
{
    // Lets the swaps keep up with the travel in spite of rounding.
    private const float SwapTolerance = 0.3f;

    public SlotMachineTikTokAni tiktokAni = new();
    /// <summary>
    /// Must not be a child of the reel either, since Clear would destroy it before AddItems copies
    /// it.
    /// </summary>
    public Node ItemModel = null!;

    /// <summary>The flash of a skip. It must not be a child of the reel.</summary>
    public Image skipEffect = null!;

    /// <summary>
    /// Spin plays every entry but the last, whose place Settle takes; the count and time of that
    /// last entry are not used there.
    /// </summary>
    public List<SlotMachineTime> smTimes = [];

    /// <summary>The distance from item to item.</summary>
    public float itemHeightUnit;

    /// <summary>Hears of a status before it is stored.</summary>
    public Action<Status>? onStatusChange;

    public ED_Void? startCb;
    public ED_Void? finishCb;

    private readonly List<SlotMachineItem> slotItemList = [];
    private Routine? routine;

    /// <summary>Where a run stands. After a skip it stays at <see cref="Skip"/>.</summary>
    public enum Status
    {
        Ready = 0,
        Running = 1,
        Skip = 2,
        Finish = 3,
    }

    public Status SlotStatus
    {
        get;
        set
        {
            // Listeners run while the old value is still stored. On a skip, OnSkip sets Finish
            // from inside this call, so finishCb runs first; then the outer assignment stores
            // Skip, and IsFinish stays false.
            if (field != value)
                onStatusChange?.Invoke(value);
            field = value;
        }
    }

    public bool isSkipped { get; private set; }

    /// <summary>The items from the lowest up.</summary>
    public IReadOnlyList<SlotMachineItem> SlotItemList => slotItemList;

    public bool IsReady() => SlotStatus == Status.Ready;

    public new bool IsRunning() => SlotStatus == Status.Running;

    public bool IsFinish() => SlotStatus == Status.Finish;

    public bool IsLastFaze(int faze) => faze + 1 == smTimes.Count;

    /// <summary>Starts a run with these skills. During a run it skips that one instead.</summary>
    public void StartSlotMachine(List<string> items, float delayTime)
    {
        Log.Info($"receive slotmachine items count : {items.Count}");
        // During the start delay the status is still Ready, so a second call then restarts the
        // reel with the new items instead of skipping.
        if (IsRunning())
        {
            SkipSlotMachine();
            return;
        }

        Intialize();
        AddItems(items);
        routine = StartRoutine(Spin(delayTime));
    }

    public void SkipSlotMachine() => SlotStatus = Status.Skip;

    public void Intialize()
    {
        Stop();
        Clear();
        (isSkipped, SlotStatus) = (false, Status.Ready);
        skipEffect.Color = Color.White with { A = 0f };
    }

    public void Clear()
    {
        slotItemList.Clear();
        GameUtils.DestoryAllChildren(Node);
    }

    public void AddItems(List<string> itemList)
    {
        foreach (var (index, skillId) in itemList.Index())
        {
            var item = ItemModel.Copy(Node).Require<SlotMachineItem>();
            (item.Node.Name, item.ItemOriginalArrayIndex) = ($"Item_{index}", index);
            // Item 0 lies at the origin and the others stack upwards: with a unit of 100 they are
            // at 0, 100, 200.
            item.Node.Rect.AnchoredPosition = new(0f, itemHeightUnit * index);
            item.InitWithSkillId(skillId);
            slotItemList.Add(item);
        }
    }

    /// <summary>Moves the lowest item to the top.</summary>
    public void Swap()
    {
        // Needs at least one item. With items at 0, 100 and 200, the one at 0 goes to 300, which
        // keeps the column unbroken above the sinking reel.
        var lowest = slotItemList[0];
        lowest.Node.Rect.AnchoredPosition = slotItemList[^1].Node.Rect.AnchoredPosition + new Vector2(0f, itemHeightUnit);
        slotItemList.RemoveAt(0);
        slotItemList.Add(lowest);
    }

    protected override void OnCreated() => onStatusChange += OnStatusChange;

    /// <summary>
    /// Takes a second to fade out the full flash that OnSkip sets.
    /// </summary>
    protected override void OnFrame() =>
        skipEffect.Color = skipEffect.Color with { A = MathF.Max(0f, skipEffect.Color.A - Time.Delta) };

    private void OnStatusChange(Status status)
    {
        if (status == Status.Skip)
            OnSkip();
        else if (status == Status.Running)
            startCb?.Invoke();
        else if (status == Status.Finish)
            finishCb?.Invoke();
    }

    private void OnSkip()
    {
        isSkipped = true;
        Stop();
        // A skip shows the item with original index 0. A full run lands on index (swaps + 1)
        // modulo the item count, so both agree only if that is 0, as with 5 items and 9 swaps.
        foreach (var item in slotItemList)
            (item.Node.Active, item.Node.Rect.AnchoredPosition) = (item.ItemOriginalArrayIndex == 0, Vector2.Zero);
        skipEffect.Color = Color.White;
        SlotStatus = Status.Finish;
    }

    private void Stop()
    {
        routine?.Stop();
        // Without this, a settle under way would go on moving the reel after a skip or restart.
        Tweens.Kill(Node);
        Node.Rect.AnchoredPosition = Vector2.Zero;
    }

    private IEnumerator<Wait> Spin(float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        SlotStatus = Status.Running;
        var swaps = 0;
        for (var faze = 0; faze < smTimes.Count && !IsLastFaze(faze) && !isSkipped; faze++)
        {
            var (phase, swapsBefore, progress) = (smTimes[faze], swaps, 0f);
            // Runs until the swaps are done, not until the time is up: at most one swap happens
            // per frame, so after long frames the phase outlasts its time.
            while (swaps < swapsBefore + phase.count)
            {
                progress = phase.time > 0f ? MathF.Min(progress + Time.Delta / phase.time, 1f) : 1f;
                // With a unit of 100, 4 swaps before and a phase of 5, half the time gives (4 +
                // 2.5) * 100 = 650.
                var travelled = (swapsBefore + phase.count * progress) * itemHeightUnit;
                Node.Rect.AnchoredPosition = new(0f, -travelled);
                // Progress stops at 1, so a distance that rounding left just short of the last
                // swap would never grow, and the loop would not end.
                if (travelled + SwapTolerance >= (swaps + 1) * itemHeightUnit)
                {
                    Swap();
                    swaps++;
                }

                yield return Wait.NextFrame;
            }
        }

        if (!isSkipped)
            Settle();
    }

    /// <summary>
    /// Brings the next item to the origin, one unit further down. From -900 with a unit of 100 and
    /// an overMultiple of 1.2, the reel goes to -1020, waits tok_delay and returns to -1000; only
    /// then is the run finished.
    /// </summary>
    private void Settle()
    {
        var (from, ani) = (Node.LocalPosition.Y, tiktokAni);
        Node.MoveLocalYTo(from - itemHeightUnit * ani.overMultiple, ani.tik_time).Eased(ani.tik_ease).Then(() =>
        {
            Log.Info("Debug_OutTweenComplete");
            Node.MoveLocalYTo(from - itemHeightUnit, ani.tok_time).Eased(ani.tok_ease).Delayed(ani.tok_delay)
                .Then(() => SlotStatus = Status.Finish);
        });
    }
}
