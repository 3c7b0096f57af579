namespace Treadfire.Game;

public abstract partial class OrvApplicationKestrinAndroidImp
{
    private const string BoundKey = "BindAndroid";

    /// <summary>Seconds to wait for the login's answer, and then as long again for the cloud copy.</summary>
    private const float maxWaitSecond = 2f;

    /// <summary>The login is settled, by its answer or by the end of the wait.</summary>
    private bool isLogin;

    /// <summary>The game waits for the cloud copy before it is entered.</summary>
    private bool IsEnterGame;

    public override void Login()
    {
        VelmoraMobileAndroid._GameLogin();
        isLogin = false;
        After(maxWaitSecond, GiveUpOnLogin);
    }

    public override void LoadGame() => VelmoraMobileAndroid._LoadGame();

    public override void SavedGame()
    {
        AddLocalVersion();
        VelmoraMobileAndroid._SavedGame(SaveTool.GetSaveJson());
    }

    public override void BindAndroid()
    {
        VelmoraMobileAndroid._LoginUseGoogle();
        VelmoraMobileManger.Instance.MloginUseGoogleEvent -= MloginUseGoogleEvent;
        VelmoraMobileManger.Instance.MloginUseGoogleEvent += MloginUseGoogleEvent;
    }

    public override bool CheckBindAndroid() => Store.GetInt(BoundKey) != 0;

    public override void BindAndroidSuccess() => Store.SetInt(BoundKey, 1);

    private void GiveUpOnLogin()
    {
        if (isLogin)
            return;

        isLogin = true;
        EnterGame();
        Log.Info("登陆超时");
    }

    private void MloginGameEvent(string text)
    {
        if (isLogin)
            return;

        isLogin = true;
        if (ServiceAnswer.Parse(text) is not { Succeeded: true })
        {
            EnterGame();
            return;
        }

        BindAndroidSuccess();
        IsEnterGame = true;
        After(maxWaitSecond, StopWaitingForCloud);
        LoadGame();
    }

    // A copy that comes once the game has been entered is ignored: it would replace the state under a running scene.
    private void MloadGameEvent(string text)
    {
        if (IsEnterGame && ServiceAnswer.Parse(text) is { Succeeded: true, Data: { } snapshot })
            RestoreIfNewer(snapshot);
        StopWaitingForCloud();
    }

    // An equal version is the last upload, and restoring it would undo all that was won since.
    private void RestoreIfNewer(string snapshot)
    {
        if (SaveTool.GetJsonObj(snapshot, SaveVersionKey) is not int version)
            return;

        Log.Info($"本地存档版本:{GetLocalSaveVersion()},服务器存档版本:{version}");
        if (version > GetLocalSaveVersion())
            SaveTool.LoadSaveByJson(snapshot);
    }

    private void StopWaitingForCloud()
    {
        if (!IsEnterGame)
            return;

        IsEnterGame = false;
        EnterGame();
    }

    // Nobody waits for an upload's answer: it is read, and that is all.
    private static void MsaveGameEvent(string text) => _ = ServiceAnswer.Parse(text);

    private void MloginUseGoogleEvent(string text)
    {
        var answer = ServiceAnswer.Parse(text);
        if (answer is { Succeeded: true })
        {
            BindAndroidSuccess();
            OnBindSuccessed?.Invoke();
            SavedGame();
        }
        else if (answer is not null)
        {
            Log.Info($"登陆失败{answer.Msg}");
        }
    }

    /// <summary>The members of the login's answer.</summary>
    public sealed record Res_Login(
        string UserID, string Code, string Msg, string UserEmail, string Token, string UserName, string PictureURL);

    /// <summary>The members of the answer to a load.</summary>
    public sealed record Res_LoadGame(string Code, string Msg, string Data);

    /// <summary>The members of the answer to an upload, which nobody waits for.</summary>
    public sealed record Res_SaveGame(string Code, string Msg);
}
