namespace Treadfire.Game.Tests;

/// <summary>Scenery that the car is driven into at a slant lets it go on along it.</summary>
public sealed class WallSlideTests
{
    private const float Seconds = 1.5f;

    /// <summary>
    /// The car drives up to a piece 3 ahead, a little off its middle, and is then steered at a slant into it. Pressed along a
    /// wall it used to keep only the share of its speed that points along it: at 15 degrees about a quarter, so that it seemed
    /// stuck. Now it keeps half.
    /// </summary>
    [Theory]
    [InlineData("Obstacle", 0.4f, 0f, false)]
    [InlineData("TankTrap", 0.4f, 0f, false)]
    [InlineData("Sandbags", 0.4f, 0f, false)]
    [InlineData("Sandbags", 0.4f, 90f, false)]
    [InlineData("CrossWall", -1.4f, 0f, false)]
    [InlineData("Bollards", 0.4f, 0f, false)]
    [InlineData("RescueRoom", 0.4f, 0f, false)]
    [InlineData("RescueRoom", 0.4f, 0f, true)]
    [InlineData("RescueRoom", 0.4f, 90f, false)]
    [InlineData("Airport", 0.4f, 0f, false)]
    public void The_car_goes_on_along_a_piece_that_it_is_steered_into_at_a_slant(string template, float x, float turn, bool broken)
    {
        foreach (var slant in new[] { 15f, 30f, 45f })
        {
            using var game = CarBench.Start();
            game.Disarm();
            var piece = Content.Template(template).Copy(new(x, 0f, 3f), Quaternion.Around(Vector3.Up, turn));
            piece.Active = true;
            if (broken)
                piece.Require<RescueRoom>().Broken();
            game.Step(2);
            game.Drive(Vector2.UnitY, 1f);
            var from = game.Car.Node.Position;

            var angle = slant * MathF.PI / 180f;
            game.Drive(new(MathF.Sin(angle), MathF.Cos(angle)), Seconds);

            var share = Vector3.Distance(from, game.Car.Node.Position) / (GameData.Tank.GetMoveSpd() * Seconds);
            Assert.True(share > 0.45f, $"At {slant} degrees the car made {share:P0} of its way.");
        }
    }

    /// <summary>
    /// A rest area is wider inside than its exit. A car that drove in beside its middle and was driven straight on met the flat
    /// wall beside the exit and stopped there, however long the stick pushed.
    /// </summary>
    [Theory]
    [InlineData(-2f)]
    [InlineData(2f)]
    public void A_car_driven_straight_on_beside_the_middle_of_a_rest_area_leaves_through_its_exit(float x)
    {
        using var game = CarBench.Start();
        game.Disarm();
        const float Gate = 3f;
        // Its walls alone: what it pays and heals wants a battle.
        var rest = Content.Template("RestArea").Copy(new(0f, 0f, Gate), Quaternion.Identity);
        rest.Get<SavePoint>()!.Destroy();
        rest.Active = true;
        game.Step(2);
        game.Drive(Vector2.UnitY, 0.5f);
        game.Car.Node.Position = new(x, 0.3f, Gate + 4f);
        game.Step(2);

        game.Drive(Vector2.UnitY, 3f);

        Assert.True(game.Car.Node.Position.Z > Gate + 9f, $"The car stopped at {game.Car.Node.Position}.");
    }

    /// <summary>
    /// Where two stretches of cliff or shore meet in an outer corner, the end of the one wall stands a little out past the
    /// other. A car pushed up the road at that corner touched the end and the other wall at once, and the end turned it back
    /// into the wall it slid along: chapter 2's rock nose, where the road forks round the bluff, and the tutorial's bridge,
    /// where its rail meets the bank, held a car pushed straight or at a slight slant for as long as the stick was held. And
    /// chapter 2's forest island, where the road forks round it in its second area, ended in a round tip square across the
    /// road: a car pushed straight up the middle balanced on it and crept off only after seconds. In the tutorial's second
    /// area, right of the road below the bridge, the cliff met the brook's bank in a square inner corner: a car pushed up
    /// along the cliff at a slant wedged itself in it for as long as the stick was held.
    /// </summary>
    [Theory]
    [InlineData(2, -1f, 141f, 0f, 150f)]
    [InlineData(2, -0.5f, 141f, 5f, 150f)]
    [InlineData(2, -1.5f, 141f, 5f, 150f)]
    [InlineData(2, 2f, 141f, -15f, 150f)]
    [InlineData(1, -1.5f, 47f, -20f, 57f)]
    [InlineData(1, -2f, 47f, -15f, 57f)]
    [InlineData(1, 3.5f, 47f, 30f, 55f)]
    [InlineData(1, 3f, 46f, 30f, 55f)]
    [InlineData(2, 0f, 183.5f, 0f, 196.5f)]
    [InlineData(2, -0.5f, 183f, 10f, 196.5f)]
    public void A_car_pushed_up_the_road_at_an_outer_corner_of_the_land_goes_on_round_it(int chapter, float x, float z, float slant, float past)
    {
        using var game = TestGame.EnteringBattle(chapter);
        game.Disarm();
        game.WaitFor<ChooseSkillUI>().CloseUI();
        PushPast(game, new(x, z), slant, past, 3f);
    }

    /// <summary>
    /// Pieces that left a strip narrower than the car beside them. In the tutorial, sandbags stood just above the hut's
    /// corner: a car that had stopped beside the broken hut for its hostages and was pushed on up the road, or up toward the
    /// cliff, stopped under them. In chapter 3 the helicopter stood just above the pond's tip: a car that came up beside the
    /// pond toward the helipad stopped wedged between them. And the helicopter was square at its tail: a car driven up the road
    /// into it a little off its middle stopped there. In chapter 5 the helicopter stood just above a rock's corner, and in
    /// chapter 8 beside the cliff: a car that came up beside them at a slant wedged itself in. In chapter 2, sandbags stood in
    /// the road at its first bend, and two boulders side by side across it below the bridge, so near to each other that the
    /// gap between them was closed: a car held up the road stopped against them, straight on or at a slant.
    /// </summary>
    [Theory]
    [InlineData(1, 2.1f, 42.4f, 0f, 47f)]
    [InlineData(1, 2.1f, 42.4f, 15f, 47f)]
    [InlineData(1, 2.1f, 42.4f, 30f, 47f)]
    [InlineData(3, -3f, 118f, 45f, 125f)]
    [InlineData(3, 3f, 118f, -45f, 125f)]
    [InlineData(1, 1.3f, 57f, 0f, 64f)]
    [InlineData(1, 0.6f, 57f, 0f, 64f)]
    [InlineData(5, -3.5f, 99f, 15f, 104.5f)]
    [InlineData(8, 0.5f, 74f, 45f, 81f)]
    [InlineData(2, 0f, 66f, 0f, 74f)]
    [InlineData(2, 0f, 225f, 0f, 234f)]
    [InlineData(2, 2f, 225f, -15f, 234f)]
    public void A_car_pushed_on_beside_a_piece_gets_by_it(int chapter, float x, float z, float slant, float past)
    {
        using var game = TestGame.EnteringBattle(chapter);
        game.Disarm();
        game.WaitFor<ChooseSkillUI>().CloseUI();
        // The pieces of every block, without their enemies.
        foreach (var block in game.Map.Node.GetAllInChildren<MapBlock>(includeInactive: true))
        {
            block.Enemies.Active = false;
            block.Node.Active = true;
        }
        foreach (var hut in game.Map.Node.GetAllInChildren<RescueRoom>())
            hut.Broken();
        PushPast(game, new(x, z), slant, past, 2f);
    }

    // Puts the car at a place, pushes it up at a slant in degrees for some seconds, and wants it past a z by then.
    private static void PushPast(TestGame game, Vector2 place, float slant, float past, float seconds)
    {
        game.Car.Node.Position = new(place.X, 0.3f, place.Y);
        game.Step(2);

        var angle = slant * MathF.PI / 180f;
        game.Drive(new(MathF.Sin(angle), MathF.Cos(angle)), seconds);

        Assert.True(game.Car.Node.Position.Z > past, $"The car pushed at {slant} degrees stopped at {game.Car.Node.Position}.");
    }

    /// <summary>
    /// A round solid a little nearer to the cliff than the car is wide, such as the boulders of chapter 4's third area: driven up
    /// the road into the gap from below, the car wedged itself in it, and dragging on up the road, towards its middle, barely moved it. Every such
    /// gap of every chapter is tried, and those at the ends of sandbags, such as chapter 2's below its first windmill, which
    /// held a car for ten seconds and more.
    /// </summary>
    [Fact]
    public void A_car_driven_into_a_gap_between_a_solid_and_the_cliff_gets_on_up_the_road()
    {
        var (tried, chapters) = (0, 1);
        for (var chapter = 1; chapter <= chapters; chapter++)
        {
            using var game = TestGame.EnteringBattle(chapter);
            chapters = MapTemplate.Dic().Count;
            game.Disarm();
            game.WaitFor<ChooseSkillUI>().CloseUI();
            // The gaps are the matter. Put about the first block, the car would bring all that it passed to its side.
            game.Map.DisableMap(clearWaves: false);
            game.Map.Node.GetAllInChildren<EnemyGenerator>(includeInactive: true).ForEach(generator => generator.Node.Destroy());
            foreach (var (post, toCliff) in GapsToCliffs(game))
            {
                var start = post - toCliff * 1.2f - Vector3.UnitZ * 2.5f;
                game.Car.Node.Position = start with { Y = 0.3f };
                game.Step(2);
                var gap = (post + toCliff - start).Xz;
                game.Drive(gap / gap.Length(), 2f);
                var wedged = game.Car.Node.Position;

                game.Drive(Vector2.Normalize(new(-toCliff.X / 2f, 1f)), 2f);

                var got = game.Car.Node.Position.Z - wedged.Z;
                Assert.True(got > 4f, $"In chapter {chapter} the car wedged beside the solid at {post} got {got:0.0} further.");
                tried++;
            }
        }

        Assert.InRange(tried, 10, 200);
    }

    /// <summary>
    /// A hut stands against a cliff or leaves the car room to pass. Chapter 5's second block left a strip narrower than the car
    /// between its hut and the cliff, in which a car driven up beside the hut wedged its nose and stuck. A helicopter likewise,
    /// against a cliff or shore or clear of it: in chapters 5, 8 and 9 it left such a strip beside the helipad. Every hut and
    /// every helicopter of every chapter is measured, a helicopter along its whole body.
    /// </summary>
    [Fact]
    public void No_hut_or_helicopter_leaves_a_strip_narrower_than_the_car_between_it_and_a_cliff()
    {
        const float against = 0.25f;
        const float carWidth = 1.2f;
        var (measured, chapters) = (0, 1);
        List<string> pockets = [];
        for (var chapter = 1; chapter <= chapters; chapter++)
        {
            using var game = TestGame.EnteringBattle(chapter);
            chapters = MapTemplate.Dic().Count;
            foreach (var hut in game.Map.Node.GetAllInChildren<RescueRoom>(includeInactive: true))
            {
                var box = hut.Node.Require<BoxCollider>();
                foreach (var side in new[] { -1f, 1f })
                {
                    // Across the hut and along it, from its middle: half its footprint that way lies inside it.
                    var toSide = Vector3.UnitX * side;
                    var local = hut.Node.ToLocal(hut.Node.Position + toSide) - hut.Node.ToLocal(hut.Node.Position);
                    var half = MathF.Abs(local.X) * box.Size.X / 2f + MathF.Abs(local.Z) * box.Size.Z / 2f;
                    foreach (var along in new[] { -0.6f, 0f, 0.6f })
                    {
                        var from = hut.Node.Position with { Y = 0.5f } + Vector3.UnitZ * along;
                        if (Physics.CastRay(from, toSide, half + 3f, out var hit, LayerMask.Of("Default"), triggers: false)
                            && hit.Collider.Node.Parent?.Name == "Land")
                        {
                            measured++;
                            if (hit.Distance - half is > against and < carWidth)
                                pockets.Add($"chapter {chapter}: the hut at {hut.Node.Position} leaves {hit.Distance - half:0.00} to the cliff");
                        }
                    }
                }
            }

            var terrain = Content.Load<LevelPlan>(MapTemplate.Tem(chapter)!.LevelModel).Terrain;
            var walls = terrain.Cliffs.Concat(terrain.Shores).Where(wall => wall.From != wall.To).ToList();
            foreach (var plane in game.Map.Node.GetAllInChildren<Airplane>(includeInactive: true))
            {
                var body = plane.Node.GetAllInChildren<CapsuleCollider>(includeInactive: true).Single(capsule => !capsule.Trigger);
                var (middle, axis) = (body.Node.Position.Xz, body.Node.Forward.Xz.Normalized * (body.Length / 2f - body.Radius));
                var gap = Enumerable.Range(-4, 9).Select(step => middle + axis * (step / 4f))
                    .Min(point => walls.Min(wall => Vector2.Distance(point, LevelBuilder.Nearest(point, wall.From, wall.To)))) - body.Radius;
                measured++;
                if (gap is > against and < carWidth)
                    pockets.Add($"chapter {chapter}: the helicopter at {middle} leaves {gap:0.00} to a cliff or shore");
            }
        }

        Assert.True(pockets.Count == 0, string.Join("\n", pockets));
        Assert.InRange(measured, 5, 400);
    }

    /// <summary>
    /// The round solids that stand nearer to a cliff on their left or right than the car is wide, with the road beside them free;
    /// and the ends of sandbags that stand so near to a cliff, taken as round as the sandbags are thick.
    /// </summary>
    private static List<(Vector3 Post, Vector3 ToCliff)> GapsToCliffs(TestGame game)
    {
        const float carWidth = 1f;
        List<(Vector3, Vector3)> gaps = [];
        var props = game.Map.Node.Find("Props");
        var posts = props?.GetAllInChildren<CapsuleCollider>().Where(post => post is { Trigger: false, Lying: false })
            .Select(post => (At: post.Node.Position, Radius: post.Radius * post.Node.Scale.X, Sides: new[] { -1f, 1f }, Lane: 5f)) ?? [];
        var ends = props?.GetAllInChildren<BoxCollider>().Where(box => box.Node.Parent?.Name == "Sandbags")
            .SelectMany(box => new[] { -1f, 1f }.Select(side =>
                (At: box.Node.Position + box.Node.Right * side * (box.Size.X - box.Size.Z) / 2f, Radius: box.Size.Z / 2f, Sides: new[] { side }, Lane: 2f))) ?? [];
        foreach (var (post, radius, sides, lane) in posts.Concat(ends))
        {
            var at = post with { Y = 0.5f };
            foreach (var side in sides)
            {
                var toCliff = Vector3.UnitX * side;
                if (Physics.CastRay(at, toCliff, 3f, out var hit, LayerMask.Of("Default"), triggers: false)
                    && hit.Collider.Node.Parent?.Name == "Land"
                    && hit.Distance - radius is > 0.05f and < carWidth
                    && !Physics.CastRay(at - toCliff * 1.2f - Vector3.UnitZ * 2.5f, Vector3.UnitZ, lane, out _, triggers: false))
                {
                    gaps.Add((at, toCliff));
                }
            }
        }

        return gaps;
    }
}
