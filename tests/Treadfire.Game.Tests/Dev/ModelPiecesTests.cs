/*
 * Looks up shipped models by name and checks whether ModelPieces takes each for a piece, seen
 * inside something else, or for a model of its own.
 */
using Treadfire.Dev;

namespace Treadfire.Game.Tests;

public sealed class ModelPiecesTests
{
    [Theory]
    [InlineData("trooperArm", true)]
    [InlineData("tankHull", true)]
    [InlineData("FxFlame", true)]
    [InlineData("soldier", false)]
    [InlineData("tank", false)]
    [InlineData("wheel", true)]
    [InlineData("gem", false)]
    public void The_sheet_of_all_models_leaves_out_what_is_only_seen_inside_something_else(string model, bool piece) =>
        Assert.Equal(piece, ModelPieces.IsPiece(ContentLibrary.Shipped.Find(Model.Folder, model)!));
}
