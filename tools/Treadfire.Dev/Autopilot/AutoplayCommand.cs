/*
 * Runs automated battles from the command line and turns their results into an exit code. The
 * command's action checks which options go together, then hands the seeds to Campaign, to
 * WindowPlay or to Play, which starts a fresh game for every seed and place and has PlayOne play
 * it. They all report to one AutoplayScore, which prints a line as each battle is added and keeps
 * the totals. Finish or FinishCampaigns must come last, as they judge what has been added by then.
 */
using System.CommandLine;

namespace Treadfire.Dev;

public static class AutoplayCommand
{
    public static Command Create()
    {
        // Nullable, so that the switch below can tell an option that was not given from one with a
        // value.
        var chapter = new Option<int?>("--chapter") { Description = "Plays a chapter at its recommended power. Chapter 1 is a new save's tutorial." };
        var challenge = new Option<string>("--challenge") { Description = "Plays a challenge stage, such as 12." };
        var campaign = new Option<bool>("--campaign")
        {
            Description = "Plays a new save through both tutorials and every chapter, spending what it earns at home.",
        };
        var window = new Option<bool>("--window") { Description = "Plays a new save's tutorial in the real window, with mouse events from xdotool." };
        var seed = new Option<int>("--seed") { Description = "The same seed plays the same game.", DefaultValueFactory = _ => 1 };
        var asNew = new Option<bool>("--starting-gear") { Description = "Plays the chapter with a new save's starting gear instead." };
        var straight = new Option<bool>("--no-dodge") { Description = "Drives straight for the objectives without dodging." };
        var share = new Option<float>("--power-share")
        {
            Description = "Plays the chapter or challenge stage at this share of its power, such as 0.8.",
            DefaultValueFactory = _ => 1f,
        };
        var skill = new Option<string>("--skill")
        {
            Description = "Gives the car this skill, such as 2008, when a chapter or challenge starts, and has the autopilot take it whenever it is offered.",
        };
        var dieAt = new Option<string>("--die-at")
        {
            Description = "Kills the car where it first reaches each of these places, one battle each, and watches the height of the revived car: "
                + "a z, or blockN, restN (the gate before the rest area after block N), bridgeN, each with an optional +D or -D, "
                + "such as rest3+4,block4-1; or joins, for every rest area and bridge of the chapter. It fails on a fall or a stuck battle, not on a loss.",
        };
        var free = new Option<bool>("--free-revive")
        {
            Description = "Gives the death of --die-at a free revive, as a skill does, in place of the one for a video. Without the video's, it has one anyway.",
        };
        var newcomer = new Option<bool>("--newcomer")
        {
            Description = "Plays the chapter, challenge stage or campaign as someone new to the game: up the road, toward what the screen shows, the first card of each choice. "
                + "Prints each area's gate wait and snag, in seconds.",
        };
        var forward = new Option<bool>("--forward")
        {
            Description = "With --newcomer: one who only holds the stick up the road, and waits at a shut gate for half a minute before looking where the markers point.",
        };
        var keep = new Option<DirectoryInfo>("--data-dir")
        {
            Description = "Keeps the campaign's save in this folder, new or empty, to be opened later with ./play --data-dir.",
        };
        var hits = new Option<bool>("--trace-hits")
        {
            Description = "With --chapter or --challenge: prints a line for every hit the car takes, and each second of the boss fight a line for each boss.",
        };
        var shots = new Option<DirectoryInfo>("--shots")
        {
            Description = "With --newcomer and --chapter or --challenge: saves a picture of the screen where the car first reaches each gate, and where the battle ends, into this folder.",
        };
        var runs = new Option<int>("--runs") { Description = "Plays so many times, with the seeds that follow.", DefaultValueFactory = _ => 1 };
        var command = new Command("autoplay", "Plays through pointer input alone, and fails unless every battle is won.")
        {
            chapter, challenge, campaign, window, seed, runs, asNew, straight, share, skill, dieAt, free, newcomer, forward, keep, hits, shots,
        };
        command.SetAction(parsed =>
        {
            var pictures = parsed.GetValue(shots);
            // Only the options that rule pictures out are checked here; that a chapter or
            // challenge is given is left to the switch below.
            if (pictures is not null && (!parsed.GetValue(newcomer) || parsed.GetValue(campaign) || parsed.GetValue(window)))
            {
                Console.Error.WriteLine("--shots goes with --newcomer and --chapter or --challenge.");
                return 1;
            }

            // Made only along with a folder for the pictures, so wherever the score has a
            // Photographer it has Shots too. It lives until the action returns, through all
            // battles.
            using var photographer = pictures is null ? null : new Photographer("en");
            var score = new AutoplayScore(Console.Out)
            {
                Dodges = !parsed.GetValue(straight),
                Newcomer = parsed.GetValue(newcomer),
                HoldsTheRoad = parsed.GetValue(forward),
                TracesHits = parsed.GetValue(hits),
                Shots = pictures,
                Photographer = photographer,
            };
            // Seed 5 with 3 runs gives 5, 6 and 7. Zero or fewer runs still give one.
            var seeds = Enumerable.Range(parsed.GetValue(seed), Math.Max(1, parsed.GetValue(runs)));
            var favourite = parsed.GetValue(skill);
            // Null when the option is absent, which means battles without an aimed death. A value
            // of commas alone gives an empty array instead: then no battle is played, and Finish
            // reports failure.
            var aims = parsed.GetValue(dieAt)?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var aimed = (aims, parsed.GetValue(free));
            var folder = parsed.GetValue(keep);
            // A campaign returns from this branch, so the chapter, challenge and window options
            // are not looked at once it is chosen.
            if (parsed.GetValue(campaign))
            {
                // The folder is checked against the number of campaigns before the first one
                // starts, so a refusal costs no play.
                if (folder is not null && Campaign.RefusedFolder(folder, seeds.Count()) is { } refused)
                {
                    Console.Error.WriteLine(refused);
                    return 1;
                }

                foreach (var each in seeds)
                    Campaign.Play(score, each, folder?.FullName);
                return score.FinishCampaigns(seeds.Count());
            }

            if (folder is not null)
            {
                Console.Error.WriteLine("--data-dir goes with --campaign.");
                return 1;
            }

            // Exactly one of the three must be given: a chapter together with a challenge or the
            // window matches no case and falls to the usage message.
            switch (parsed.GetValue(chapter), parsed.GetValue(challenge), parsed.GetValue(window))
            {
                case ({ } number, null, false):
                    // Chapter 1 takes the first arm whatever the gear option says, and the power
                    // share counts only in the last one.
                    return Play(score, seeds, favourite, aimed, $"chapter={number}", options => (number, parsed.GetValue(asNew)) switch
                    {
                        (1, _) => TestGame.AtStart(options),
                        (_, true) => TestGame.EnteringBattleAsNew(number, options),
                        _ => TestGame.EnteringBattle(number, parsed.GetValue(share), options),
                    });
                // The id stays text and goes to the game as it is; one that raises a
                // KeyNotFoundException or ArgumentException there is reported by Play.
                case (null, { } id, false):
                    return Play(score, seeds, favourite, aimed, $"challenge={id}", options => TestGame.EnteringChallenge(id, parsed.GetValue(share), options));
                case (null, null, true):
                    WindowPlay.Tutorial(score);
                    return score.Finish();
                default:
                    Console.Error.WriteLine("Give one of --chapter, --challenge and --window.");
                    return 1;
            }
        });
        return command;
    }

    /// <summary>
    /// Plays every seed at every place, so two seeds with three places make six battles. The start
    /// function is called anew for each, which keeps one battle's death and skills out of the next.
    /// </summary>
    private static int Play(
        AutoplayScore score,
        IEnumerable<int> seeds,
        string? favourite,
        (string[]? Places, bool Free) aims,
        string name,
        Func<HeadlessOptions, TestGame> start)
    {
        try
        {
            foreach (var seed in seeds)
            {
                // A single null stands for one battle without an aim. The list is built again for
                // each seed, because "joins" below rewrites it.
                string?[] places = aims.Places is { } given ? [.. given] : [null];
                for (var each = 0; each < places.Length; each++)
                {
                    using var game = start(new() { Seed = seed, Drawn = score.Shots is not null });
                    // The joins can be listed only once a game has loaded its level. They take the
                    // place of the word itself, and the game already started serves the first of
                    // them; the loop reads the new length and goes on through the rest. A level
                    // with 4 blocks and 2 bridges gives 3 × 6 + 2 × 3 = 24 places.
                    if (places[each] == "joins")
                        places = [.. places.Take(each), .. AimedDeath.Joins(game.Map.Node.GetInChildren<Landscape>()!.level), .. places.Skip(each + 1)];
                    game.Aim = places[each] is { } place ? new(place, aims.Free) : null;
                    PlayOne(score, game, seed, favourite, name);
                }
            }
        }
        catch (Exception wrong) when (wrong is KeyNotFoundException or ArgumentException)
        {
            // An unknown skill, or a place that the level does not have, ends the whole run here:
            // the remaining seeds are not played and no sum is printed.
            Console.Error.WriteLine(wrong.Message);
            return 1;
        }

        return score.Finish();
    }

    private static void PlayOne(AutoplayScore score, TestGame game, int seed, string? favourite, string name)
    {
        // Faults are not lost by this: TakeFaults hands them to the score after the battle, where
        // each counts as an error and fails the run.
        game.ToleratesFaults = true;
        game.Dodges = score.Dodges;
        game.HoldsTheRoad = score.HoldsTheRoad;
        game.HitLog = score.TracesHits ? Console.Out : null;
        if (favourite is not null)
        {
            // The skill is looked up before play, so a wrong id stops the run through the catch in
            // Play.
            var skill = SkillTemplate.Tem(favourite) ?? throw new KeyNotFoundException($"There is no skill '{favourite}'.");
            game.State.UnlockNewSkillId(skill.key, showNewInHome: false);
            // The car may not exist yet at this point; then only the unlocking and the favourite
            // take effect.
            game.State.playerCar.OrNull()?.EquipSkill(skill, 1);
            game.Favourite = skill;
        }

        var label = favourite is null ? name : $"{name} skill={favourite}";
        if (score.Newcomer)
        {
            // Pictures are named after the label, the seed and the moment, with = and spaces
            // turned into dashes: "chapter=3 skill=2008" with seed 1 begins
            // "chapter-3-skill-2008-seed-1-". Without a photographer there is no callback.
            var tally = new NewcomerTally(score.Say)
            {
                Moment = score.Photographer is { } photographer
                    ? moment => SavePicture(photographer, score.Shots!, $"{label.Replace('=', '-').Replace(' ', '-')}-seed-{seed}-{moment}")
                    : null,
            };
            // Play has to end before the faults are taken and the tally is read, since both fill
            // up during the battle.
            var played = game.PlayAsNewcomer(tally);
            score.Add($"{label} seed={seed}", played, game.TakeFaults().Select(fault => fault.ToString()), tally: tally);
            return;
        }

        // As above, the battle comes first: the faults and the aim's findings are complete only
        // after it.
        var battle = game.PlayBattle();
        score.Add($"{label} seed={seed}", battle, game.TakeFaults().Select(fault => fault.ToString()), game.Aim);
    }

    /// <summary>
    /// Saves the screen as it is at the moment of the call. A picture of the same name from an
    /// earlier run is overwritten.
    /// </summary>
    private static void SavePicture(Photographer photographer, DirectoryInfo folder, string name)
    {
        folder.Create();
        using var picture = photographer.Now();
        using var png = picture.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        var path = Path.Combine(folder.FullName, $"{name}.png");
        File.WriteAllBytes(path, png.AsSpan());
        Console.WriteLine($"picture={path}");
    }
}

/// <summary>Prints a line for each battle, and the sum of all.</summary>
public sealed class AutoplayScore(TextWriter output)
{
    private readonly List<BattleRecord> battles = [];
    private readonly List<AimedDeath> aims = [];
    private readonly List<NewcomerTally> newcomers = [];

    /// <summary>Whether the autopilot dodges the threats it sees.</summary>
    public bool Dodges { get; init; } = true;

    /// <summary>Whether a newcomer plays in place of the autopilot.</summary>
    public bool Newcomer { get; init; }

    /// <summary>Whether the newcomer only holds the stick up the road, and waits at a shut gate.</summary>
    public bool HoldsTheRoad { get; init; }

    /// <summary>Whether each hit on the car is printed.</summary>
    public bool TracesHits { get; init; }

    /// <summary>Where the newcomer's pictures of the gates go; null takes none.</summary>
    public DirectoryInfo? Shots { get; init; }

    /// <summary>Takes those pictures.</summary>
    internal Photographer? Photographer { get; init; }

    /// <summary>
    /// Counts every occurrence of a fault, not the different kinds.
    /// </summary>
    private int errors;
    private int finished;

    /// <summary>
    /// Faults are printed before the line of their battle, equal ones together: three of one kind
    /// give one line with "(3 times)" and raise the errors by 3. A tally adds its figures to the
    /// name, an aim its findings to the end of the line.
    /// </summary>
    public void Add(string name, BattleRecord battle, IEnumerable<string> faults, AimedDeath? aim = null, NewcomerTally? tally = null)
    {
        battles.Add(battle);
        if (aim is not null)
            aims.Add(aim);
        if (tally is not null)
        {
            newcomers.Add(tally);
            name = FormattableString.Invariant($"{name} length={tally.Seconds:0} passed={tally.Passed} rescued={tally.Rescued} snag={tally.BattleSnag:0.0}");
        }

        foreach (var (fault, count) in faults.CountBy(fault => fault))
        {
            errors += count;
            output.WriteLine($"error ({count} times): {fault}");
        }

        output.WriteLine(aim is null ? $"{name} {battle}" : $"{name} {battle} {aim}");
    }

    public void Say(string line) => output.WriteLine(line);

    /// <summary>Prints the last line and gives the exit code.</summary>
    public int Finish()
    {
        // The order of the battles matters: hashes 2 and 5 give 2 × 31 + 5 = 67, but 5 and 2 give
        // 157. Two runs can be compared by this number only if they played the same list.
        var hash = battles.Aggregate(0u, (sum, battle) => sum * 31 + battle.Hash);
        var fell = aims.Count(aim => aim.Fell);
        if (aims.Count > 0)
            output.WriteLine($"aimed={aims.Count} watched={aims.Count(aim => aim.Watched)} fell={fell}");
        output.WriteLine($"won={Count(Outcome.Won)} lost={Count(Outcome.Lost)} stuck={Count(Outcome.Stuck)} errors={errors} hash={hash:x8}{NewcomerSum()}");

        // An aimed death may cost the revive that a later death needed, so losses are no failure there.
        var allWon = Count(Outcome.Won) == battles.Count;
        // With aimed deaths, one fall or one stuck battle fails the run; without them, any battle
        // not won does.
        var sound = aims.Count > 0 ? fell == 0 && Count(Outcome.Stuck) == 0 : allWon;
        // The count is checked because with no battles at all "every battle won" would hold, 0
        // being equal to 0.
        return errors == 0 && battles.Count > 0 && sound ? 0 : 1;
    }

    /// <summary>Campaigns that won their last chapter; set by each campaign as it ends.</summary>
    public bool Finished
    {
        // Setting adds to a count instead of storing a value, so each campaign must set it once;
        // false adds nothing.
        set => finished += value ? 1 : 0;
    }

    /// <summary>Prints the last line of campaigns, in which a lost battle is no failure; every campaign must be finished.</summary>
    public int FinishCampaigns(int campaigns)
    {
        // Written without a line break, so that the line from Finish continues it.
        output.Write($"finished={finished}/{campaigns} battles={battles.Count} ");
        Finish();
        // The exit code of Finish is dropped, as it would fail a campaign for a lost battle. A
        // stuck battle or an error still fails it.
        return errors == 0 && finished == campaigns && Count(Outcome.Stuck) == 0 ? 0 : 1;
    }

    // The gate waits of all areas, the worst battle's snag, and the share of the hostages passed that were rescued.
    private string NewcomerSum()
    {
        // Keeps the line of other runs unchanged, and keeps Max below from meeting an empty list.
        if (newcomers.Count == 0)
            return "";
        var waits = newcomers.SelectMany(tally => tally.GateWaits).Order().ToList();
        // The list is sorted above, as the median needs: 2, 4, 10 give 4, and 2, 4, 6, 10 give (4
        // + 6) / 2 = 5. No waits give 0.
        var median = waits.Count == 0 ? 0f : waits.Count % 2 == 1 ? waits[waits.Count / 2] : (waits[waits.Count / 2 - 1] + waits[waits.Count / 2]) / 2f;
        var passed = newcomers.Sum(tally => tally.Passed);
        // With no hostage passed none was missed, so the share is 1 and nothing is divided by
        // zero. The cast keeps the division from being cut to a whole number: 3 of 4 is 0.75.
        var share = passed == 0 ? 1f : (float)newcomers.Sum(tally => tally.Rescued) / passed;
        return FormattableString.Invariant(
            $" gate_wait_median={median:0.0} gate_wait_max={waits.DefaultIfEmpty(0f).Max():0.0} snag_max={newcomers.Max(tally => tally.BattleSnag):0.0} rescued_share={share:0.00}");
    }

    private int Count(Outcome outcome) => battles.Count(battle => battle.Outcome == outcome);
}
