/*
 * Shows the car moving, damaged and using its skills, then the pickups and skill icons. The battle
 * views run in the test arena: Closely narrows the camera for pictures of the car itself, Hit
 * damages it by a chosen amount, and Fight sets skills against sturdy tanks. SkillIcons needs no
 * arena and lays its cells out on a bare game's UI.
 */
namespace Treadfire.Dev;

/// <summary>The player's car, its allies, its skills and what it picks up.</summary>
public static class CarViews
{
    [View]
    public static void CarCornering(Shot shot)
    {
        var game = Closely(shot);
        game.Drive(new(-0.4f, 1f), 0.6f);
        // The sharp turn lasts just 0.14 seconds, so the picture falls in the middle of the swerve
        // instead of after the car has straightened.
        game.Drive(new(1f, 0.1f), 0.14f);
    }

    [View]
    public static void CarBurning(Shot shot)
    {
        var game = Closely(shot);
        // Asks for all but 20 of the car's HP, for instance 980 out of 1000, so that it is badly
        // hurt and not destroyed.
        Hit(game, game.Car.MaxHp - 20);
        game.Drive(new(0.45f, 1f), 0.9f);
    }

    [View]
    public static void CarWreck(Shot shot)
    {
        var game = shot.Use(TestGame.InArena(shot.Options));
        Hit(game, game.Car.MaxHp);
        game.Run(1.6f);
    }

    [View]
    public static void CarGuards(Shot shot) => Fight(shot, 1.8f, "3101", "3102", "3103", "3104");

    [View]
    public static void CarGunnerAndLaser(Shot shot) => Fight(shot, 1.8f, "4001", "4002");

    [View]
    public static void CarStormAndMissiles(Shot shot) => Fight(shot, 0.33f, "4003", "2002");

    [View]
    public static void CarGunModifiers(Shot shot) => Fight(shot, 1.9f, "1101", "1102", "1105");

    [View]
    public static void Drops(Shot shot)
    {
        var game = shot.Use(TestGame.InArena(shot.Options));
        GameHelper.DropCoin(12, 1f, new(-2f, 0.3f, 4f));
        GameHelper.DropGem(4, new(2f, 0.3f, 4f));
        foreach (var (index, item) in ((string[])["8001", "5001", "9002"]).Index())
        {
            // The shared crate template is rewritten on each pass, so the drop must follow at
            // once, before the next item replaces it. The three land at x -2.5, 0 and 2.5.
            EnemyDropTemplate.Tem("crate")!.dropItem = $"{item},10000,1";
            GameHelper.DropItem("crate", new(2.5f * (index - 1), 0.3f, -2.5f));
        }

        game.Run(1.1f);
    }

    [View]
    public static void SkillIcons(Shot shot)
    {
        var game = shot.Use(TestGame.Bare(shot.Options));
        var page = Content.Template("Page").Copy(UIMgr.Mid);
        page.Add<GridLayout>(grid => (grid.columns, grid.cellSize) = (6, new Vector2(112f)));
        // One cell per skill in the table, framed by rarity; new skills appear without a change
        // here, six to a row.
        foreach (var skill in SkillTemplate.Lis())
        {
            var cell = Content.Template("ItemCell").Copy(page);
            cell.Require<Image>().Sprite = GuiAtlas.Icon($"cell_{skill.rarity}");
            cell.Find("Icon")!.Require<Image>().Sprite = GuiAtlas.Icon(skill.icon);
            cell.Find("Count")!.Active = false;
        }

        game.Step();
    }

    private static TestGame Closely(Shot shot)
    {
        var game = shot.Use(TestGame.InArena(shot.Options));
        // The field of view is cut to 14 to fill the picture with the car, and the side slack is
        // set to zero so the camera has no sideways play when the car steers.
        var camera = Scenes.FindNode("GameCamera")!.Require<VirtualCamera>();
        (camera.fieldOfView, camera.sideSlack) = (14f, 0f);
        return game;
    }

    /// <summary>
    /// The amount travels in DamageRatio, under the environment damage control type, so callers
    /// pass plain HP.
    /// </summary>
    private static void Hit(TestGame game, int damage) =>
        game.Car.ApplyDamage(new DamagePack { controlType = ControlType.EnvChallengeDamage, DamageRatio = damage });

    /// <summary>
    /// Gives the skills before the tanks appear. Each tank gets 5000 HP so that it is still
    /// standing when the seconds are up.
    /// </summary>
    private static void Fight(Shot shot, float seconds, params string[] skills)
    {
        var game = shot.Use(TestGame.InArena(shot.Options));
        foreach (var skill in skills)
            game.Give(skill);
        foreach (var (x, z) in ((float, float)[])[(-2.5f, 5f), (0.5f, 5.5f), (2.8f, 4.6f)])
            game.Spawn("Tank", x, z).Node.Require<HpSystem>().SetFirstHp(5000);
        game.Run(seconds);
    }
}
