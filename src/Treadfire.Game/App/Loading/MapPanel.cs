/*
 * Draws one percentage as bar fill, rounded text and marker position. Reaching 100 in
 * UpdateLoadPercent also clears a flag that the routine begun by CloseWhenFull waits on; that
 * routine then sets mIsDone and raises onMapLoadDone. OnStarted sets the flag and measures the
 * bar, whose width the marker's position needs.
 */
namespace Treadfire.Game;

/// <summary>The loading screen's progress bar and version labels.</summary>
public sealed class MapPanel : Component
{
    private const float Full = 100f;

    public Image progressImg = null!;
    public Text progressText = null!;

    /// <summary>Rides along the bar. Its parent stands at the bar's left end.</summary>
    public Node tagTrans = null!;
    public Text DataVersion = null!;
    public Text GameVersion = null!;
    public ED_Void? onMapLoadDone;

    private bool _updatePercentFake;
    private float _progressBgWidth;

    public bool mIsDone { get; private set; }

    public void UpdateLoadPercent(float per)
    {
        // Anything above 100 is drawn as 100, and only here does the wait in Closing end.
        if (per >= Full)
        {
            per = Full;
            _updatePercentFake = false;
        }

        progressImg.Fill = per / Full;
        progressText.Value = $"{MathF.Round(per, MidpointRounding.AwayFromZero)}%";
        // On a bar 400 wide, 25 percent puts the marker at x = 100.
        tagTrans.LocalPosition = new Vector3(per / Full * _progressBgWidth, 0f, 0f);
    }

    /// <summary>Raises <see cref="onMapLoadDone"/> once the bar is full.</summary>
    public void CloseWhenFull() => StartRoutine(Closing());

    protected override void OnStarted()
    {
        _updatePercentFake = true;
        _progressBgWidth = progressImg.Rect.Width;
        DataVersion.Value = LocalDataManager.GetGlobalParam("@1.0.1");
        GameVersion.Node.Active = GameManager.FirstIntoLogin;
        if (!GameManager.FirstIntoLogin)
            return;

        GameManager.FirstIntoLogin = false;
        GameVersion.Value = TreadfireGame.Version;
        Log.Info("First");
    }

    private IEnumerator<Wait> Closing()
    {
        yield return Wait.Until(() => !_updatePercentFake);
        mIsDone = true;
        onMapLoadDone?.Invoke();
    }
}
