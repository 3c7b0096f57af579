namespace Treadfire.LocalServices;

/// <summary>Stands in for a video ad: a card that covers the screen for a few seconds of real time and can be skipped.</summary>
public sealed class VideoCard : Component
{
    private const float Seconds = 3f;

    public Button skip = null!;
    public Image progress = null!;
    public Text countdown = null!;

    /// <summary>Says that a reward follows, so it is hidden on an interstitial.</summary>
    public Node promise = null!;

    private bool isRewarded;
    private float watched;

    // A request during a video joins it: the game must hear "appear" and "disappear" in pairs, or its time stays stopped.
    internal static void Show(Node overlay, bool isRewarded)
    {
        if (overlay.GetInChildren<VideoCard>() is not null)
            return;

        var card = Content.Template(nameof(VideoCard)).Copy(overlay).Require<VideoCard>();
        card.isRewarded = card.promise.Active = isRewarded;
        card.skip.Clicked += () => card.Finish(wasWatched: false);
        LocalSdk.Answer(isRewarded ? "rewardedVideoDidAppear" : "interstitialDidAppear");
    }

    protected override void OnFrame()
    {
        watched += Time.RealDelta;
        progress.Fill = watched / Seconds;
        countdown.SetNumber(Scalar.CeilToInt(Seconds - watched));
        if (watched >= Seconds)
            Finish(wasWatched: true);
    }

    private void Finish(bool wasWatched)
    {
        if (isRewarded && wasWatched)
            LocalSdk.Answer("rewardedVideoAdShouldReward");
        LocalSdk.Answer(isRewarded ? "rewardedVideoDidDisappear" : "interstitialDidDisappear");
        Node.Active = false;
        Node.Destroy();
    }
}
