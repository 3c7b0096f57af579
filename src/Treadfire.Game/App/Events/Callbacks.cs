namespace Treadfire.Game;

/// <summary>A callback without arguments.</summary>
public delegate void ED_Void();

/// <summary>A callback with a number.</summary>
public delegate void ED_Void_I(int value);

/// <summary>A callback with a text.</summary>
public delegate void ED_Void_S(string value);

/// <summary>A callback with a text and a number.</summary>
public delegate void ED_Void_String_I(string text, int value);

/// <summary>A callback with the skill card that was tapped.</summary>
public delegate void ED_Void_SkillItem(SkillItem item);

/// <summary>A callback with the skill-choice card that was selected.</summary>
public delegate void ED_Void_SkillChooseItem(SkillChooseItem item);
