/*
 * Checks how node templates are read from YAML, inherited, copied and loaded. Each test opens a
 * world over a few in-memory files, asks for templates by name, and inspects the nodes and their
 * Gun components. Gun has one field for each kind of value that a copy must treat in its own way:
 * numbers, lists, inner nodes, other templates and listeners.
 */
namespace Treadfire.Engine.Tests;

public sealed class TemplateTests
{
    /// <summary>
    /// Requested as "Soldier", without the folder. Muzzle names a node inside the template, while
    /// $Shot refers to another template, which must be present too.
    /// </summary>
    private static readonly (string, string) soldier = ("templates/units/Soldier.yaml", """
        tag: Enemy
        Gun: {damage: 5, muzzle: Muzzle, shot: $Shot, barrels: [{tip: Muzzle}], spread: [1, 2]}
        children:
          Arm: {children: {Muzzle: {position: [0, 0, 1]}}}
          Hat: {}
        """);

    private static readonly (string, string) shot = ("templates/Shot.yaml", "");

    [Fact]
    public void A_template_states_only_what_differs_from_its_base()
    {
        using var world = new TestWorld(soldier, shot, ("templates/Captain.yaml", """
            base: Soldier
            Gun: {damage: 9}
            Gun#2: {muzzle: Aide#2}
            children:
              Arm/Muzzle: {scale: 2}
              Hat: remove
              Aide: {base: Soldier}
              Aide#2: {base: Soldier}
            """));

        var captain = Content.Template("Captain");

        // The "#2" only tells two entries apart and is not part of the node's name.
        Assert.Equal(["Arm", "Aide", "Aide"], captain.Children.Select(child => child.Name));
        Assert.Equal("Enemy", captain.Tag);
        var guns = captain.GetAllInChildren<Gun>();
        // Captain's own two guns come first. The second is new and not inherited, so it has the
        // class default of 1.
        Assert.Equal([9, 1, 5, 5], guns.Select(gun => gun.damage));
        // A muzzle inherited from Soldier points into the node that inherits it: Captain's own arm
        // for the first gun, the first Aide's arm for the third.
        Assert.Equal(
            [captain.Find("Arm/Muzzle"), captain.Children[2], captain.Children[1].Find("Arm/Muzzle")],
            guns[..3].Select(gun => gun.muzzle));
        // The position is still the base's, although Captain gives this node a scale.
        Assert.Equal((new Vector3(0, 0, 1), new Vector3(2)), (guns[0].muzzle!.LocalPosition, guns[0].muzzle!.LocalScale));
    }

    [Fact]
    public void A_templates_parts_come_deepest_first_once_each_and_without_those_loaded()
    {
        using var world = new TestWorld(soldier, shot, ("templates/Captain.yaml", """
            base: Soldier
            children:
              Aide: {base: Soldier}
              Escort: {base: Guard}
            """), ("templates/Guard.yaml", "base: Soldier\nGun: {shot: $Flare}"), ("templates/Flare.yaml", ""));
        // Loaded beforehand, so the list below leaves it out although Guard needs it.
        Content.Template("Flare");

        // Soldier is needed three times but listed once, after the Shot it refers to and before
        // the templates built on it.
        Assert.Equal(["Shot", "Soldier", "Guard", "Captain"], Content.TemplateParts("Captain"));
        foreach (var part in Content.TemplateParts("Captain"))
            Content.Template(part);
        Assert.Empty(Content.TemplateParts("Captain"));
        Assert.Equal([5, 5, 5], Content.Template("Captain").GetAllInChildren<Gun>().Select(gun => gun.damage));
        Assert.Same(Content.Template("Flare"), Content.Template("Captain").Find("Escort")!.Require<Gun>().shot);
    }

    [Fact]
    public void A_copy_takes_authored_fields_remaps_inner_references_and_leaves_listeners_and_private_state()
    {
        using var world = new TestWorld(soldier, shot);
        var first = Content.Template("Soldier").Copy().Require<Gun>();
        first.damage = 7;
        first.onFired = () => { };
        first.Fire();

        var second = first.Node.Copy().Require<Gun>();
        second.spread.Add(3f);

        // Only the authored damage is carried over: the first gun has fired once and has a
        // listener, and neither reaches the copy.
        Assert.Equal((7, 0, null), (second.damage, second.ShotsFired, second.onFired));
        Assert.Same(second.Node.Find("Arm/Muzzle"), second.muzzle);
        Assert.Same(second.muzzle, second.barrels[0].tip);
        // OnCreated must run after the references are remapped, or it would see no muzzle or the
        // first gun's.
        Assert.Same(second.muzzle, second.MuzzleWhenCreated);
        // A reference that leads out of the copied tree stays as it is.
        Assert.Same(Content.Template("Shot"), second.shot);
        // The 3 added to the second gun's list must not show here, so the list itself is copied.
        Assert.Equal([1f, 2f], first.spread);
        // OnCreated runs for copies and not for the template.
        Assert.Null(Content.Template("Soldier").Require<Gun>().MuzzleWhenCreated);
    }

    [Theory]
    [InlineData("Gnu: {}", "no component 'Gnu'")]
    [InlineData("Gun: {range: 1}", "Gun has no field 'range'")]
    [InlineData("Gun: {damage: much}", "'much' is not a whole number")]
    [InlineData("Gun: {muzzle: Nose}", "no node 'Nose'")]
    [InlineData("Gun: {shot: $Rocket}", "no template 'Rocket'")]
    [InlineData("position: [1, 2]", "expected 3 numbers")]
    [InlineData("postion: 1", "a node has no 'postion'")]
    [InlineData("tag: Enemey", "'Enemey' is not among the tags")]
    [InlineData("base: Bad", "its own base")]
    [InlineData("children: {Arm/Hand: {}}", "no child 'Arm'")]
    [InlineData("scale: 1", "given twice")]
    [InlineData("active: a: b", "")]
    public void A_bad_template_names_file_line_and_problem(string secondLine, string problem)
    {
        using var world =
            new TestWorld(("templates/Bad.yaml", $"scale: 2\n{secondLine}"), ("settings/Labels.yaml", "tags: [Enemy]"));

        var error = Assert.Throws<ContentException>(() => Content.Template("Bad"));

        Assert.StartsWith("content/templates/Bad.yaml:2: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void First_loads_finish_later_in_request_order_and_cached_ones_inside_the_call()
    {
        using var world = new TestWorld(soldier, shot, ("Secret.yaml", ""));
        var done = new List<string>();
        void Request(string address) => Assets.Template(address).WhenDone(handle => done.Add(handle.Result?.Name ?? "failed"));

        // "shot" fails because case matters, and "../Secret" because an address cannot leave the
        // templates folder, although that file exists. Failures keep their place in the order.
        foreach (var address in new[] { "Soldier", "shot", "Shot", "../Secret", "Soldier" })
            Request(address);
        Assert.Empty(done);
        world.Step();
        // Cached by now, so it is done without another frame.
        Request("Shot");

        Assert.Equal(["Soldier", "failed", "Shot", "failed", "Soldier", "Shot"], done);
    }

    public sealed class Gun : Component
    {
        public int damage = 1;
        public Node? muzzle;
        public Node? shot;
        public Barrel[] barrels = [];
        public List<float> spread = [];
        public Action? onFired;

        public int ShotsFired { get; private set; }

        public Node? MuzzleWhenCreated { get; private set; }

        public void Fire() => ShotsFired++;

        /// <summary>
        /// Records what the muzzle was at this moment, which shows whether references were set
        /// before the call.
        /// </summary>
        protected override void OnCreated() => MuzzleWhenCreated = muzzle;
    }

    /// <summary>
    /// A plain class inside an array, to show that remapping also reaches nodes held in nested
    /// objects.
    /// </summary>
    public sealed class Barrel
    {
        public Node? tip;
    }
}
