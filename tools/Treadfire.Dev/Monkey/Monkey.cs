namespace Treadfire.Dev;

/// <summary>
/// Plays as a careless player would: taps, double taps, drags and long presses on what it can reach and elsewhere, restarts, and
/// moves the calendar. It acts through the pointer alone, and draws its numbers from a random source of its own, so that the
/// game's randomness stays as seeded. After each move it checks the wallet and the texts on the screen, and it keeps finding
/// its way home.
/// </summary>
public sealed class Monkey
{
    /// <summary>Game seconds between two walks home, which prove that the player can always get back.</summary>
    private const float HomeEvery = 240f;

    private readonly GameDriver game;
    private readonly Random random;
    private readonly MonkeyScore score;
    private readonly Fingers fingers;
    private readonly HashSet<string> keysShown = [];
    private float played;
    private float nextHome = HomeEvery;
    private bool wasInBattle;

    private Monkey(GameDriver game, Random random, MonkeyScore score)
    {
        (this.game, this.random, this.score) = (game, random, score);
        fingers = new(game, random);
    }

    private enum SaveKind
    {
        New,
        Middle,
        Finished,
    }

    /// <summary>Plays one seed for so many game minutes, from a new, a middle or a finished save as the seed says.</summary>
    public static MonkeyScore Play(int seed, float minutes)
    {
        var kind = (SaveKind)(((seed % 3) + 3) % 3);
        var score = new MonkeyScore { Name = $"seed={seed} save={kind.ToString().ToLowerInvariant()}" };
        var options = new HeadlessOptions { Seed = seed };
        try
        {
            using var game = kind switch
            {
                SaveKind.New => Started(TestGame.AtStart(options)),
                SaveKind.Middle => TestGame.AtChapter(4, checkPoint: 1, options),
                _ => Finished(TestGame.AtChapter(1, options: options)),
            };
            game.ToleratesFaults = true;
            new Monkey(game, new Random(seed), score).Run(minutes * 60f);
        }
        catch (Exception fault)
        {
            score.Error(Describe(fault));
        }

        return score;
    }

    // Every chapter won: the save of a player who has seen the whole campaign.
    private static TestGame Finished(TestGame game)
    {
        var beyond = MapTemplate.Dic().Count + 1;
        Store.SetInt("CurLevel", beyond);
        Store.SetInt("MaxLevel", beyond);
        game.Restart();
        return game;
    }

    private static TestGame Started(TestGame game)
    {
        game.WaitForScene();
        return game;
    }

    private void Run(float seconds)
    {
        while (played < seconds)
        {
            var before = Time.Real;
            Act();
            Collect();
            CheckWallet();
            CheckTexts();
            played += Math.Max(Time.Real - before, HeadlessHost.FrameSeconds);

            if (played >= nextHome)
            {
                nextHome = played + HomeEvery;
                GoHome();
            }
        }
    }

    private void Act()
    {
        score.Actions++;
        var roll = random.NextDouble();
        if (InBattle && roll < 0.45)
            fingers.Drive(random.Next(1, 5));
        else if (roll < 0.62)
            fingers.Tap(Pick(), twice: false);
        else if (roll < 0.7)
            fingers.Tap(Pick(), twice: true);
        else if (roll < 0.78)
            fingers.TapAnywhere();
        else if (roll < 0.86)
            fingers.Drag(Pick());
        else if (roll < 0.91)
            fingers.LongPress(Pick());
        else if (roll < 0.94)
            Restart();
        else if (roll < 0.97)
            game.Date += TimeSpan.FromHours(random.Next(1, 40));
        else
            game.Run((float)random.NextDouble() * 5f);

        fingers.Rest();
        if (InBattle && !wasInBattle)
            score.Battles++;
        wasInBattle = InBattle;
    }

    private static bool InBattle => GameManager.Existing is { playerCar: { } car } && car.Exists();

    private Node? Pick()
    {
        var reachable = Reach.Clickable();
        return reachable.Count == 0 ? null : reachable[random.Next(reachable.Count)];
    }

    // A restart keeps the wallet whole. Only time away may change it, and what a result screen or a coin's flight still owes,
    // which is paid as the game quits.
    private void Restart()
    {
        var away = random.Next(3) == 0 ? TimeSpan.FromHours(random.Next(1, 60)) : TimeSpan.Zero;
        var owing = Mgrs.UI.Get<FinishUI>() is not null || Mgrs.UI.Get<FailUI>() is not null;
        var before = away == TimeSpan.Zero && !owing ? Wallet.Read() : null;
        var where = Reach.Where();
        score.Restarts++;
        game.Restart(away);
        if (before is not null && Wallet.Read() is { } after && !after.CameBackFrom(before))
            score.Error($"a restart changed the wallet from {before} to {after}, in {where}");
    }

    private void CheckWallet()
    {
        if (Wallet.Read() is { } wallet && wallet.Negative() is { } negative)
            score.Error($"{negative} went below zero");
    }

    // A key on the screen is a text that nothing looked up. Each is told once.
    private void CheckTexts()
    {
        foreach (var label in Scenes.Roots.SelectMany(root => root.GetAllInChildren<Text>()))
        {
            if (label.Node.ActiveInHierarchy && label.Value.StartsWith('@') && keysShown.Add(label.Value))
                score.Error($"{label.Node} shows the key {label.Value}, in {Reach.Where()}");
        }
    }

    /// <summary>Walks back to the home screen with the buttons that lead away from where it is; a dead end counts as stuck.</summary>
    private void GoHome()
    {
        const float Limit = 180f;
        var start = Time.Real;

        // Finds the way out of a battle that offers no button for it, as the tutorial does: by winning. Its clock is that of
        // this run of the game, so it is made anew each time.
        var autopilot = new Autopilot(new(new HeadlessMouse()));
        while (!Reach.IsHome())
        {
            if (Time.Real - start > Limit)
            {
                score.Stuck++;
                score.Problems.Add($"no way home from {Reach.Where()}");
                game.Restart();
                return;
            }

            var ways = Reach.WaysBack();
            if (ways.Count > 0)
            {
                fingers.Tap(ways[random.Next(ways.Count)], twice: false);
                fingers.Rest();
            }
            else if (InBattle || LoadingScene.Loading)
            {
                autopilot.Tick();
                game.Step();
            }
            else
            {
                fingers.Tap(Pick(), twice: false);
                fingers.Rest();
            }

            Collect();
        }
    }

    private void Collect()
    {
        foreach (var fault in game.TakeFaults())
            score.Error(Describe(fault));
    }

    private static string Describe(Exception fault)
    {
        var inner = fault is AggregateException { InnerExceptions.Count: 1 } one ? one.InnerExceptions[0] : fault;
        var at = inner.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "";
        return $"{inner.GetType().Name}: {inner.Message} {at}";
    }
}
