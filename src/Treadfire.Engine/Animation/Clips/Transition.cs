namespace Treadfire.Engine;

/// <summary>A parameter is, or is not, a value. Bools and triggers count as 1 when set.</summary>
internal readonly record struct Condition(string Parameter, int Value, bool Negated, bool IsTrigger);

/// <summary>A way into a state, from the listed states or, with none listed, from any.</summary>
internal sealed record Transition(AnimationState[] From, AnimationState To, Condition[] When, float Fade)
{
    public bool IsOpen(AnimationState? current, Dictionary<string, int> values)
    {
        if (From.Length > 0 && Array.IndexOf(From, current) < 0)
            return false;

        // Only a trigger restarts the current state: a bool that stays set would do so every frame.
        var leadsOn = To != current;
        foreach (var condition in When)
        {
            if (values.GetValueOrDefault(condition.Parameter) == condition.Value == condition.Negated)
                return false;
            leadsOn |= condition.IsTrigger;
        }

        return leadsOn;
    }

    public void Consume(Dictionary<string, int> values)
    {
        foreach (var condition in When)
        {
            if (condition.IsTrigger)
                values.Remove(condition.Parameter);
        }
    }
}
