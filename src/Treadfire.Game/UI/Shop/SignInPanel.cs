namespace Treadfire.Game;

/// <summary>The seven-day sign-in.</summary>
public sealed class SignInPanel : UIBase;
