/*
 * Renders a draw list into an area of a framebuffer, in passes whose order matters. Casters fill
 * the shadow map, the area is cleared, and SetLight readies the mesh shader that the solid and
 * then the blended meshes share. Loose triangles come last, with a shader of their own. The passes
 * hand OpenGL state on to each other, and Draw resets it at the end. Mesh buffers and the shadow
 * map are kept between pictures.
 */
using Raylib_cs;

namespace Treadfire.Desktop;

/// <summary>Draws one 3D picture: the shadow map, solid meshes, then whatever is see-through.</summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private const float VignetteStrength = 0.47f;

    private readonly MeshBuffers meshes = new();
    private readonly ShaderProgram shadowShader = new("shadow");
    private readonly ShaderProgram hardShader = new("mesh");
    private readonly ShaderProgram softShader = new("mesh", "#define SOFT_SHADOWS");
    private readonly ShaderProgram triangleShader = new("triangles");
    private readonly uint triangleArray = Rlgl.LoadVertexArray();
    private readonly uint triangleBuffer;
    private readonly uint triangleOrder;
    private ShadowMap? shadows;

    public WorldRenderer()
    {
        Rlgl.EnableVertexArray(triangleArray);
        triangleBuffer = Rlgl.LoadVertexBuffer(null, 0, true);
        // Describes the vertex buffer bound just above: three floats, then four. The vertex array
        // records this and the index buffer loaded next, so DrawTriangles need not describe them
        // again.
        MeshBuffers.DescribeVertex(3, 4);
        triangleOrder = Rlgl.LoadVertexBufferElement(null, 0, true);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Fills an area of a framebuffer, and leaves the state that Raylib's own drawing expects.</summary>
    public void Draw(DrawList list, QualityPreset quality, uint framebuffer, Viewport area, bool transparent = false)
    {
        // Also true on the first draw, when there is no map and its size is null.
        if (shadows?.Size != quality.ShadowMapSize)
        {
            shadows?.Dispose();
            shadows = new(quality.ShadowMapSize);
        }

        // First of all, because a change of blend mode unbinds the shader and the texture.
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableColorBlend();
        Gl.FrontIsClockwise(true);
        // With no meshes the map keeps its old content, which nothing then reads: the loose
        // triangles get only a matrix.
        if (!list.Opaque.Batches.IsEmpty || !list.Blended.Batches.IsEmpty)
            DrawShadows(list, shadows);

        // Must follow the shadows, which leave their own framebuffer, viewport and scissor set.
        Clear(framebuffer, area, transparent ? default : list.Light.Background);
        var shader = quality.SoftShadows ? softShader : hardShader;
        SetLight(shader, list, shadows, area);
        DrawMeshes(shader, list.Opaque);

        Rlgl.EnableColorBlend();
        // See-through things are still tested against the depth of the solid ones but write none,
        // so they do not cut holes in what is drawn after them.
        Rlgl.DisableDepthMask();
        DrawMeshes(shader, list.Blended);
        // Loose triangles are drawn whichever way their corners turn.
        Rlgl.DisableBackfaceCulling();
        DrawTriangles(list, list.CoveringTriangles);
        DrawTriangles(list, list.AdditiveTriangles);

        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Gl.FrontIsClockwise(false);
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>
    /// Ages the mesh buffers, so it belongs once at the end of a frame, however many pictures that
    /// frame drew.
    /// </summary>
    public void EndFrame() => meshes.EndFrame();

    public void Dispose()
    {
        foreach (var part in new IDisposable?[] { meshes, shadows, shadowShader, hardShader, softShader, triangleShader })
            part?.Dispose();
        Rlgl.UnloadVertexArray(triangleArray);
        Rlgl.UnloadVertexBuffer(triangleBuffer);
        Rlgl.UnloadVertexBuffer(triangleOrder);
    }

    private static void Clear(uint framebuffer, Viewport area, Engine.Color color)
    {
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(area.X, area.Y, area.Width, area.Height);
        // A clear ignores the viewport; the scissor keeps it from wiping the rest of the
        // framebuffer.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(area.X, area.Y, area.Width, area.Height);
        // Colours are premultiplied to suit the blend mode. Adding 0.5 rounds to the nearest byte:
        // 0.5 becomes 127.5, then 128.
        Rlgl.ClearColor(Byte(color.R * color.A), Byte(color.G * color.A), Byte(color.B * color.A), Byte(color.A));
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();

        static byte Byte(float value) => (byte)(Math.Clamp(value, 0, 1) * 255 + 0.5f);
    }

    private static void SetLight(ShaderProgram shader, DrawList list, ShadowMap map, Viewport area)
    {
        var light = list.Light;
        var texel = 1f / map.Size;
        var scale = new Vector2(2f / area.Width, 2f / area.Height) * (list.PostProcessing ? VignetteStrength : 0);
        // Together with the scale this maps a pixel to 0 at the area's centre and ±0.47 at its
        // edges. For a width of 800 at X 0, the scale is 0.001175 and the offset -0.47, so pixel
        // 800 gives 0.47. Without post-processing both are 0.
        var offset = -scale * new Vector2(area.X + area.Width / 2f, area.Y + area.Height / 2f);
        shader.Use();
        shader.Set("worldToClip", list.WorldToClip);
        shader.Set("worldToShadow", list.Shadow.WorldToClip);
        shader.Set("eye", new Vector4(list.Eye, 1));
        // The fourth value is the shadow's size times one texel, but never less than 1/1200 of
        // that size: a map of 1024 uses 1/1024, one of 2048 uses 1/1200.
        shader.Set("toSun", new Vector4(-Vector3.Normalize(light.SunDirection), list.Shadow.Size * MathF.Max(texel, 1 / 1200f)));
        shader.Set("sun", light.Sun);
        shader.Set("sky", light.Sky);
        shader.Set("bounce", light.Bounce);
        shader.Set("vignette", new Vector4(scale, offset.X, offset.Y));
        shader.Set("blur", new Vector4(1.2f, 0.5f, 0, 0) * texel);
        Rlgl.ActiveTextureSlot(0);
        // The map stays bound and the shader in use for both DrawMeshes calls, which set neither
        // themselves.
        Rlgl.EnableTexture(map.Texture);
    }

    private void DrawShadows(DrawList list, ShadowMap map)
    {
        map.Begin();
        shadowShader.Use();
        shadowShader.Set("worldToClip", list.Shadow.WorldToClip);
        // The batches refer to instances by position in this queue, so it must be sent before they
        // are drawn.
        meshes.Begin(list.Casters);
        foreach (ref readonly var batch in list.Casters.Batches)
            meshes.DrawCasters(batch);
    }

    private void DrawMeshes(ShaderProgram shader, MeshQueue queue)
    {
        meshes.Begin(queue);
        // Starts at null so that the first batch always sets the uniform, which may still hold the
        // last value of an earlier queue. After that, neighbouring batches of equal shading share
        // one upload.
        Shading? current = null;
        foreach (ref readonly var batch in queue.Batches)
        {
            if (batch.Shading != current)
            {
                current = batch.Shading;
                shader.Set("shading", current switch
                {
                    Shading.Glowing => new Vector4(1, 0, 1, 0),
                    Shading.Transparent => new Vector4(0, 1, 1, 0),
                    Shading.Additive => new Vector4(1, 1, 0, 0),
                    _ => new Vector4(0, 0, 1, 0),
                });
            }
            meshes.Draw(batch);
        }
    }

    // Corners that triangles share are moved once: a software renderer's time goes mostly into moving corners.
    private void DrawTriangles(DrawList list, LooseTriangles triangles)
    {
        if (triangles.Count == 0)
            return;

        triangleShader.Use();
        triangleShader.Set("worldToClip", list.WorldToClip);
        // Bound before the index buffer, because that binding belongs to the vertex array and
        // would otherwise change the one left by the meshes.
        Rlgl.EnableVertexArray(triangleArray);
        Rlgl.EnableVertexBuffer(triangleBuffer);
        Gl.Stream(triangles.Corners);
        Rlgl.EnableVertexBufferElement(triangleOrder);
        Gl.Stream(triangles.Order, Gl.ElementArrayBuffer);
        Gl.DrawElements(triangles.Order.Length);
    }
}
