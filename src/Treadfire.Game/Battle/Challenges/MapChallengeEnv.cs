using System.Globalization;

namespace Treadfire.Game;

/// <summary>Weather or a hazard that a challenge brings into the level. It reads its numbers from the row on its first frame.</summary>
public class MapChallengeEnv : Component
{
    public MapChallengeType challengeType;

    [Transient]
    public MapChallengeTemplate? challengeTem;

    protected static GameManager State => GameManager.Instance;

    protected static bool IsPlaying => State.curGameState == GameState.Playing;

    public virtual void InitEnv(MapChallengeTemplate tem) => challengeTem = tem;

    /// <summary>Sets the challenge's share of the car's speed, and lets the car drive at it.</summary>
    protected static void SetCarSpeedRatio(float ratio, PlayerVehicle? car)
    {
        GameData.Tank.tempChallengeMoveSpdRatio = ratio;
        car.OrNull()?.RefreshRuntimeMoveSpd();
    }

    /// <summary>One of the row's numbers: 'A' to 'E'. A missing or unreadable one is 0.</summary>
    protected float Param(char which)
    {
        var text = which switch
        {
            'A' => challengeTem?.ParamA,
            'B' => challengeTem?.ParamB,
            'C' => challengeTem?.ParamC,
            'D' => challengeTem?.ParamD,
            _ => challengeTem?.ParamE,
        };
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;
    }
}
