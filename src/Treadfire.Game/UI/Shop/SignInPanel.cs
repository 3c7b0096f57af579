namespace Treadfire.Game;

/// <summary>The seven-day sign-in.</summary>
public sealed partial class SignInPanel : UIBase;
