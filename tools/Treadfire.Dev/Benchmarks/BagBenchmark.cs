/*
 * Fills the bag with generated pieces, samples frames that scroll the grid, step the game and
 * rebuild the UI draw list, and only then times a single merge, which would change the bag being
 * scrolled.
 */
using System.Diagnostics;

namespace Treadfire.Dev;

/// <summary>A bag of 500 pieces: frames while it scrolls by a row every third frame, and merging all of it.</summary>
internal sealed class BagBenchmark : IBenchmark
{
    private const int Pieces = 500;
    private const float UnitsPerFrame = 42f;

    public IEnumerable<(string Name, double Value)> Run()
    {
        using var game = TestGame.AtChapter(3);
        var equipment = LocalDataManager.Get<LDEEquip>();
        var kinds = EquipTemplate.Lis();
        // Quality steps up after each full pass over the kinds: with 20 kinds, piece 45 is kind 5
        // at quality 1 + 2 % 3 = 3.
        for (var i = 0; i < Pieces; i++)
            equipment.AddEquip(kinds[i % kinds.Count].key, 1, (E_EquipQuality)(1 + i / kinds.Count % 3));

        var grid = game.OpenTab<EquipUI>().ScrollViewEquips;
        var range = grid.Content.Height - grid.Rect.Bounds.Size.Y;
        var (list, travelled) = (new UIDrawList(), 0f);
        var frames = Samples.Of(() =>
        {
            travelled += UnitsPerFrame;
            // A triangle wave between the two ends: with a range of 1000, 42 travelled gives 958,
            // 1000 gives 0 and 1500 gives 500.
            grid.Content.AnchoredPosition = new(0f, MathF.Abs(travelled % (2f * range) - range));
            game.Step();
            list.Build(1f);
        });
        yield return ("bag_scroll_frame_ms", frames.Median);
        yield return ("bag_scroll_frame_p99_ms", frames.Percentile(99));
        yield return ("bag_scroll_frame_max_ms", frames.Percentile(100));

        var start = Stopwatch.GetTimestamp();
        equipment.OneceKeySynthesis();
        yield return ("bag_merge_all_ms", Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
}
