namespace Treadfire.Game;

/// <summary>Short tips that rise over the screen, such as a change of attack. They come singly, newest first.</summary>
public sealed class TipsUI : UIBase
{
    private static readonly Color rise = new(0f, 1f, 0f);
    private static readonly Color fall = new(1f, 0f, 0f);

    /// <summary>The parent of the rows; it holds at least one of each kind.</summary>
    public Node Content = null!;

    /// <summary>Seconds between two tips.</summary>
    public float durationTime = 0.2f;

    private readonly Stack<Action> pool = [];
    private float time;

    public override bool IsPassive => true;

    public static void SetAttrTip<T>(int oldValue, int newValue) where T : BaseTip
    {
        var change = newValue - oldValue;
        if (change != 0)
            Show<T>(change > 0 ? $"+{change}" : $"{change}", change > 0 ? rise : fall);
    }

    public static void SetTextTip<T>(string content) where T : BaseTip => Show<T>(content, Color.White);

    public void SetData<T>(string content, Color color) where T : BaseTip =>
        pool.Push(() => FreeRow<T>().SetData(content, color));

    protected override void OnFrame()
    {
        time = pool.Count == 0 ? 0f : time + Time.Delta;
        if (pool.Count == 0 || time < durationTime)
            return;
        time = 0f;
        pool.Pop()();
    }

    private static void Show<T>(string content, Color color) where T : BaseTip =>
        Mgrs.UI.Open<TipsUI>(UILayer.High, tips => tips.SetData<T>(content, color));

    private T FreeRow<T>() where T : BaseTip
    {
        var rows = Content.GetAllInChildren<T>(includeInactive: true);
        return rows.Find(row => !row.Node.Active) ?? rows[0].Node.Copy(rows[0].Node.Parent).Require<T>();
    }
}
