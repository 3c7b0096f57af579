using Raylib_cs;

namespace Treadfire.Desktop;

/// <summary>Draws the panels over the scene: the engine's list of quads, with a texture for each of its pages.</summary>
public sealed class CanvasRenderer(Func<Stage, uint> textureOf) : IDisposable
{
    private readonly UIDrawList list = new();
    private readonly Dictionary<TexturePage, Texture2D> textures = [];
    private int generation;

    /// <summary>
    /// Builds the frame's list and puts its new pictures on their pages' textures. Done before the world is drawn: a texture
    /// that a frame changes after it has drawn anything makes the renderer finish all that was drawn so far first.
    /// </summary>
    public void Prepare(Viewport area)
    {
        list.Build(area.Height / Canvas.Height);
        if (generation != list.Rasters.Generation)
            DropTextures();
        generation = list.Rasters.Generation;

        var made = textures.Count;

        foreach (var batch in list.Batches)
        {
            if (batch.Page is { } page)
                Upload(page);
        }

        // A page asked for ahead, in a frame that has made no texture of its own.
        if (textures.Count == made && list.Rasters.TryTakePageAhead(out var ahead))
            Upload(ahead);
    }

    /// <summary>Draws the list that <see cref="Prepare"/> built. Expects a projection in pixels from the area's upper left corner.</summary>
    public void Draw(Viewport area)
    {
        var scale = new Vector2(area.Width, area.Height) / Canvas.Size;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.EnableScissorTest();
        foreach (var batch in list.Batches)
        {
            var (low, high) = (Vector2.Round(batch.Clip.Min * scale), Vector2.Round(batch.Clip.Max * scale));
            Rlgl.Scissor(area.X + (int)low.X, area.Y + (int)low.Y, (int)(high.X - low.X), (int)(high.Y - low.Y));
            Rlgl.SetTexture(batch.Page is { } page ? Upload(page) : textureOf(batch.Stage!));
            Rlgl.Begin(DrawMode.Quads);
            foreach (var (position, uv, color) in list.Vertices.Slice(batch.Start, batch.Count))
            {
                Rlgl.Color4ub((byte)color, (byte)(color >> 8), (byte)(color >> 16), (byte)(color >> 24));
                Rlgl.TexCoord2f(uv.X, uv.Y);
                Rlgl.Vertex2f(position.X * scale.X, area.Height - position.Y * scale.Y);
            }
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.SetTexture(0);
        Rlgl.DisableScissorTest();
        Raylib.EndBlendMode();
    }

    public void Dispose() => DropTextures();

    private unsafe uint Upload(TexturePage page)
    {
        if (!textures.TryGetValue(page, out var texture))
        {
            const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;
            var id = Rlgl.LoadTexture(null, page.Width, page.Height, Format, 1);
            textures[page] = texture =
                new Texture2D { Id = id, Width = page.Width, Height = page.Height, Mipmaps = 1, Format = Format };
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }

        while (page.TryTake(out var cell))
        {
            fixed (uint* pixels = cell.Pixels)
                Raylib.UpdateTextureRec(texture, new Rectangle(cell.Left, cell.Top, cell.Width, cell.Height), pixels);
        }
        return texture.Id;
    }

    private void DropTextures()
    {
        foreach (var texture in textures.Values)
            Raylib.UnloadTexture(texture);
        textures.Clear();
    }
}
