namespace Treadfire.Game;

/// <summary>The battle tutorial has moved on a step.</summary>
public sealed class CheckGuideDoneEvent : Event<CheckGuideDoneEvent>;

/// <summary>The car has entered a rest area.</summary>
public sealed class EnterSafeAreaEvent : Event<EnterSafeAreaEvent>;

/// <summary>The last enemy of a wave is dead.</summary>
public sealed class KillBlockEnemyEvent : Event<KillBlockEnemyEvent>;

/// <summary>A panel has closed that may leave the home screen with news to show.</summary>
public sealed class HomeNewTipEvent : Event<HomeNewTipEvent>;

/// <summary>A panel has closed that may have granted something.</summary>
public sealed class HomeNewGetEvent : Event<HomeNewGetEvent>;
