namespace Treadfire.Game;

// The analytics events of a level.
public sealed partial class GameManager
{
    public void LevelStart() => ReportWithTalents("levelStart", new() { ["level"] = GetLevelId() });

    public void LevelFail() =>
        ReportWithTalents("playerDead", new() { ["level"] = GetLevelId(), ["passTime"] = (int)levelPassTime });

    private static void Report(string eventName, Dictionary<string, object> parameters) =>
        GameApplication.Instance.EngineAnalyticsCustom(eventName, parameters);

    private void ReportCheckPointPassed(int areaTime, bool isFirstPass)
    {
        var parameters = new Dictionary<string, object> { ["level"] = GetLevelId(), ["passTime"] = areaTime };
        if (isFirstPass)
            Report("firstPassCheckPoint", new(parameters) { ["difficulty"] = curDifficulty });
        Report("passCheckPoint", parameters);
    }

    private void ReportLevelPassed(int areaTime)
    {
        var parameters = new Dictionary<string, object>
        {
            ["level"] = curLevel,
            ["lastAreaTime"] = areaTime,
            ["passTime"] = (int)levelPassTime,
        };
        if (!passLevelList.Contains(GetLevelId()))
            Report("firstPassLevel", new(parameters) { ["difficulty"] = curDifficulty });
        ReportWithTalents("passLevel", parameters);
    }

    private void ReportWithTalents(string eventName, Dictionary<string, object> parameters)
    {
        var talents = LocalDataManager.Instance.GetLocalData<LDETalent>();
        parameters["talent_normal_id"] = orderTalentNormalId.Count > 0 ? talents?.UPLevelNormalId ?? "" : "";
        parameters["talent_super_id"] = orderTalentSpecialId.Count > 0 ? talents?.UpLevelSpecialId ?? "" : "";
        parameters["difficulty"] = curDifficulty;
        Report(eventName, parameters);
    }
}
