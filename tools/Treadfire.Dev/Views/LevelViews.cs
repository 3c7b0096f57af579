/*
 * Hands LevelPictures.FromRoad the shot, a level's name and a number for each picture, and stages
 * nothing itself, so whatever the picture needs has to come from that helper.
 */
namespace Treadfire.Dev;

/// <summary>A stretch of each land.</summary>
public static class LevelViews
{
    [View]
    public static void LandMeadow(Shot shot) => LevelPictures.FromRoad(shot, "Level1", 48);

    [View]
    public static void LandDesert(Shot shot) => LevelPictures.FromRoad(shot, "Level3", 54);

    [View]
    public static void LandHarbour(Shot shot) => LevelPictures.FromRoad(shot, "Level5", 14);

    [View]
    public static void LandSnow(Shot shot) => LevelPictures.FromRoad(shot, "Level7", 86);

    [View]
    public static void LandVolcano(Shot shot) => LevelPictures.FromRoad(shot, "Level9", 12);
}
