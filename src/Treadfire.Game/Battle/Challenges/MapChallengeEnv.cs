namespace Treadfire.Game;

/// <summary>Weather or a hazard that a challenge brings into the level.</summary>
public class MapChallengeEnv : Component
{
    public MapChallengeType challengeType;

    [Transient]
    public MapChallengeTemplate? challengeTem;

    public virtual void InitEnv(MapChallengeTemplate tem) => challengeTem = tem;
}
