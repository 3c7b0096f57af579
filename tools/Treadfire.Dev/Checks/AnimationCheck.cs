namespace Treadfire.Dev;

/// <summary>Every animation file loads, and each of its tracks finds its part in at least one of the trees that use it.</summary>
public sealed class AnimationCheck : IContentCheck
{
    public void Run(Problems problems)
    {
        var animators = Trees().SelectMany(tree => tree.GetAllInChildren<Animator>(includeInactive: true))
            .ToLookup(each => each.machine);
        foreach (var file in Content.Library.In(StateMachine.Folder))
        {
            problems.Try(() =>
            {
                var machine = file.As<StateMachine>();
                foreach (var part in machine.PartsMissingFromAll([.. animators[machine].Select(animator => animator.Node)]))
                    problems.Add(file.At(1), $"no template that uses '{file.Name}' has the part '{part}'");
            });
        }
    }

    private static IEnumerable<Node> Trees() =>
        Content.TemplateAddresses.Select(address => IfSound(() => Content.Template(address)))
            .Concat(Content.Library.In("scenes").Select(file => IfSound(() => Scenes.Read(file.Name))))
            .OfType<Node>();

    private static Node? IfSound(Func<Node> read)
    {
        try
        {
            return read();
        }
        catch (ContentException)
        {
            // The template check reports it.
            return null;
        }
    }
}
