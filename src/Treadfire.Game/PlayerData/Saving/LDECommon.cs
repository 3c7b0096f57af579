namespace Treadfire.Game.LocalData;

/// <summary>Dates that several systems share.</summary>
[LocalDataExecuteOrder(-1)]
public sealed class LDECommon : LocalDataEntity
{
    public DateTime SignTime;

    /// <summary>When the daily tasks were last drawn.</summary>
    public DateTime LoginTime;

    public override void InitOnlyOnce()
    {
        base.InitOnlyOnce();
        Save();
    }

    public void SetLoginTime()
    {
        LoginTime = LDENetTime.Now;
        Log.Info("设置登录时间：....");
        Save();
    }

    public void SetSignTime()
    {
        SignTime = LDENetTime.Now;
        Save();
    }
}
