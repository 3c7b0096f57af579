using System.Runtime.CompilerServices;

namespace Treadfire.Dev;

// The words that hand the pointer to the autopilot, or answer a screen as it does.
public partial class GameDriver
{
    private const float LongestBattle = 900f;

    /// <summary>False makes the autopilot drive for its objectives without dodging, to show what dodging is worth.</summary>
    public bool Dodges { get; set; } = true;

    /// <summary>False makes the autopilot decline every video: the revive and the heal in a rest area.</summary>
    public bool WatchesVideos { get; set; } = true;

    /// <summary>True makes the newcomer only hold the stick up the road and wait at a shut gate, before it looks round.</summary>
    public bool HoldsTheRoad { get; set; }

    /// <summary>Where a battle's record writes a line for every hit the car takes.</summary>
    public TextWriter? HitLog { get; set; }

    /// <summary>A skill that the autopilot takes whenever it is offered, and keeps.</summary>
    public SkillTemplate? Favourite { get; set; }

    /// <summary>A death that the autopilot meets at a place, to watch the revived car there.</summary>
    public AimedDeath? Aim { get; set; }

    /// <summary>Lets the autopilot play until something holds.</summary>
    public void DriveUntil(Func<bool> condition, float limit = LongestBattle, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        Play(new Autopilot(Hand, Dodges, Aim) { Screens = { WatchesVideos = WatchesVideos, Favourite = Favourite } }.Tick, condition, limit, what);

    /// <summary>Lets a newcomer play until something holds.</summary>
    public void DriveAsNewcomerUntil(Func<bool> condition, float limit = LongestBattle, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        Play(new Newcomer(Hand) { Screens = { WatchesVideos = WatchesVideos } }.Tick, condition, limit, what);

    /// <summary>Lets a newcomer play the battle to its end and leave the result screen, measured by the tally.</summary>
    public BattleRecord PlayAsNewcomer(NewcomerTally tally)
    {
        var newcomer = new Newcomer(Hand) { Screens = { WatchesVideos = WatchesVideos }, HoldsTheRoad = HoldsTheRoad };
        var record = PlayBattle(() =>
        {
            newcomer.Tick();
            tally.Watch(newcomer.Direction != Vector2.Zero);
        });
        tally.Finish();
        return record;
    }

    /// <summary>Lets the autopilot play until a panel opens, and leaves that one unanswered.</summary>
    public T DriveUntil<T>(float limit = LongestBattle) where T : UIBase
    {
        DriveUntil(IsOpen<T>, limit, $"{typeof(T).Name} is open");
        return WaitFor<T>();
    }

    /// <summary>Lets the autopilot play the battle to its end and leave the result screen.</summary>
    public BattleRecord PlayBattle() =>
        PlayBattle(new Autopilot(Hand, Dodges, Aim) { Screens = { WatchesVideos = WatchesVideos, Favourite = Favourite } }.Tick);

    private BattleRecord PlayBattle(Action pilot)
    {
        const float LongestResult = 30f;
        var record = new BattleRecord { HitLog = HitLog };
        Play(pilot, () =>
        {
            record.Watch();
            return record.Outcome != Outcome.Running;
        }, float.PositiveInfinity, "the battle is over");

        var deadline = Time.Real + LongestResult;
        if (record.Outcome != Outcome.Stuck)
            Play(pilot, () => GameMain.Current is null || Time.Real > deadline, LongestBattle, "the result screen is left");
        if (GameMain.Current is not null)
            record.MarkStuck();
        return record;
    }

    /// <summary>Waits for the skill choice, takes a card, and declines a second.</summary>
    public SkillTemplate PickSkill(int card = 0)
    {
        const float DealSeconds = 0.6f;
        var choice = WaitFor<ChooseSkillUI>();
        Run(DealSeconds);
        var picked = choice.Cards[card].GetSkillItem();
        this.Click(picked.bgRootTrans);
        this.Click(choice.chooseBtnGo);
        if (choice.Exists())
            this.Click(choice.closeBtnGo);
        return picked.skillTem;
    }
}
