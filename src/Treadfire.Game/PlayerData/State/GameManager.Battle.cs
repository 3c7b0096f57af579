namespace Treadfire.Game;

// What the parts of a running battle share. None of it is stored.
public sealed partial class GameManager
{
    public readonly Dictionary<int, SkillChooseRuleData> temp_skillChooseRuleDict = [];

    /// <summary>The kills that each block's gate asks for, by block index.</summary>
    public readonly Dictionary<int, int> temp_limitDoorKillDict = [];

    /// <summary>The challenge modifiers in force, by id.</summary>
    public readonly Dictionary<string, MapChallengeTemplate> temp_curChallangeDict = [];

    /// <summary>The parameter of each buff skill in force.</summary>
    public readonly Dictionary<BuffType, string> temp_BuffDataDict = [];

    /// <summary>Between battles this is null or destroyed, as is <see cref="mapController"/>.</summary>
    public PlayerVehicle? playerCar;

    public MapController? mapController;
    public Vector3 lastPlayerDeadPos;
    public Quaternion lastPlayerDeadRotate = Quaternion.Identity;

    /// <summary>The number of rest areas in the loaded level.</summary>
    public int temp_curMapCheckPointNum;

    public bool temp_playerInCheckPoint;

    /// <summary>Kills since the last check point.</summary>
    public int temp_curAreaKillNum;

    /// <summary>The sound key of the music now playing.</summary>
    public string curBgmId = "";

    public bool _isGamePause;

    private float _beforePauseTimeScale;
    private GameState gameState;

    /// <summary>End stays whatever is set, so that a late death or a closing panel cannot bring a second result.</summary>
    public GameState curGameState
    {
        get => gameState;
        set => gameState = gameState == GameState.End ? gameState : value;
    }

    /// <summary>The one way out of End: a new battle, or a revive.</summary>
    public void OpenBattle(GameState state) => gameState = state;

    /// <summary>The first modifier of a kind that is in force.</summary>
    public MapChallengeTemplate? FindChallenge(MapChallengeType type)
    {
        foreach (var challenge in temp_curChallangeDict.Values)
        {
            if (challenge.Type == (int)type)
                return challenge;
        }

        return null;
    }

    public void PauseGame()
    {
        if (_isGamePause)
            return;

        curGameState = GameState.Pause;
        _isGamePause = true;
        _beforePauseTimeScale = Time.Scale;
        Time.Scale = 0f;
    }

    public void ResumeGame()
    {
        if (!_isGamePause)
            return;

        curGameState = GameState.Playing;
        _isGamePause = false;
        Time.Scale = _beforePauseTimeScale;
    }

    public void SetTempBuffValue(BuffType type, string value) => temp_BuffDataDict[type] = value;

    public bool CheckHaveBuff(BuffType type) => temp_BuffDataDict.ContainsKey(type);

    public float GetBuffParamFloat(BuffType type) => temp_BuffDataDict.TryGetValue(type, out var value) ? float.Parse(value) : 0f;

    public string GetBuffRawParam(BuffType type) => temp_BuffDataDict.GetValueOrDefault(type, "");
}
