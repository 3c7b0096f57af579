namespace Treadfire.Game;

/// <summary>A dialog with a title, a text and one or two buttons. Either button closes it.</summary>
public sealed class ConfirmUI : UIBase
{
    private const float OutSeconds = 0.5f;

    public Text titleText = null!;
    public Text descText = null!;
    public Node btnAGo = null!;
    public Node btnBGo = null!;
    public ED_Void? onBtnACb;
    public ED_Void? onBtnBCb;

    /// <summary>A button without a text is hidden. <paramref name="isBtnBAD"/> marks button B as playing a video.</summary>
    public void InitUI(string title, string desc, string? btnAStr, string? btnBStr = "", bool isBtnBAD = false)
    {
        titleText.Value = title;
        descText.Value = desc;
        Label(btnAGo, btnAStr);
        Label(btnBGo, btnBStr);
        if (btnBGo.Active)
            btnBGo.Find("ADIcon")?.Active = isBtnBAD;
    }

    public void OnBtnAClick() => Answer(onBtnACb);

    public void OnBtnBClick() => Answer(onBtnBCb);

    /// <summary>Fades the dialog away without an answer.</summary>
    public void PlayOut()
    {
        Node.Require<Animator>().Play("ConfirmUI_out");
        Mgrs.UI.Close<ConfirmUI>(lifeTime: OutSeconds);
    }

    protected override void OnStarted()
    {
        btnAGo.Add<CustomButton>().onClick += OnBtnAClick;
        btnBGo.Add<CustomButton>().onClick += OnBtnBClick;
    }

    private static void Label(Node button, string? text)
    {
        button.Active = !string.IsNullOrEmpty(text);
        if (button.Active)
            button.GetInChildren<Text>(includeInactive: true)?.Value = text!;
    }

    private static void Answer(ED_Void? callback)
    {
        callback?.Invoke();
        Mgrs.UI.Close<ConfirmUI>();
    }
}
