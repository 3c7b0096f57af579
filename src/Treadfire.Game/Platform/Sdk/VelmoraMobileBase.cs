namespace Treadfire.Game;

/// <summary>What every variant of the SDK's wrapper shares: the debug log and the two receivers of answers.</summary>
public abstract class VelmoraMobileBase
{
    private static readonly PerGame<bool> debug = new();

    public static bool isDebug
    {
        get => debug.Value;
        protected set => debug.Value = value;
    }

    public static void VelmoraLog(string text)
    {
        if (isDebug)
            Log.Info($"Velmora->{text}");
    }

    /// <summary>Makes the receivers, unless they are there.</summary>
    public static void InitManager()
    {
        _ = VelmoraMobileManger.Instance;
        _ = VelmoraMobileServicesManger.Instance;
    }
}

/// <summary>The wrapper's variant for this platform.</summary>
public abstract class VelmoraMobile : VelmoraMobileAndroid;

/// <summary>The wrapper of the SDK's web services, of which the game uses none.</summary>
public abstract class VelmoraMobileServices : VelmoraMobileBase;

/// <summary>The wrapper of the SDK's utilities, of which the game uses none.</summary>
public abstract class VelmoraMobileUtils : VelmoraMobileBase;

/// <inheritdoc cref="VelmoraMobileUtils"/>
public abstract class VelmoraMobileUtilsEditor : VelmoraMobileBase;

/// <summary>A player as the SDK's web services describe one.</summary>
public sealed record UserGraph(string userID, int platform, string nickName, string imageUrl);
