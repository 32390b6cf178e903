/*
 * Replays the draw lists that ImGui built for the frame through rlgl. Render leaves early when the
 * host made no pass or has no lists, uploads the font atlas on the first frame that has some, then
 * walks the lists command by command, with TextureOf turning each command's id into a GL texture.
 * Rlgl holds vertices back in a batch, so each command is flushed before the next one moves the
 * scissor.
 */
using ImGuiNET;
using Platform.Core;
using Platform.Gui;
using Raylib_cs;

namespace Platform.Desktop.Drawing;

/// <summary>
/// Draws the immediate-mode GUI's draw data over the frame with raylib's batch: one clipped, textured
/// triangle list per draw command (the font atlas or a platform texture). Allocates nothing per frame.
/// </summary>
internal sealed class GuiRenderer : IDisposable
{
    private readonly TextureCache _textures;
    private Raylib_cs.Texture2D _atlas;
    private bool _atlasLoaded;

    public GuiRenderer(TextureCache textures) => _textures = textures;

    public unsafe void Render(App app)
    {
        if (app.GuiHost is not ImGuiHost host || host.PassCount == 0) return;
        var data = host.DrawData;
        if (data.NativePtr == null || data.CmdListsCount == 0) return;
        if (!_atlasLoaded) LoadAtlas(host);

        int screenHeight = Raylib.GetScreenHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int n = 0; n < data.CmdListsCount; n++)
        {
            var list = data.CmdListsRange[n];
            var vtx = (ImDrawVert*)list.VtxBuffer.Data;
            var idx = (ushort*)list.IdxBuffer.Data;
            for (int c = 0; c < list.CmdBuffer.Size; c++)
            {
                var cmd = list.CmdBuffer[c];
                // User callbacks are not run, and fewer than three indices make no triangle.
                if (cmd.UserCallback != IntPtr.Zero || cmd.ElemCount < 3) continue;
                var clip = cmd.ClipRect;
                int cw = (int)(clip.Z - clip.X), ch = (int)(clip.W - clip.Y);
                if (cw <= 0 || ch <= 0) continue;
                Rlgl.EnableScissorTest();
                // ImGui measures the clip from the top, GL from the bottom: with a height of 600,
                // a clip from 100 to 300 starts at 600 - 300 = 300.
                Rlgl.Scissor((int)clip.X, screenHeight - (int)clip.W, cw, ch);
                uint texture = TextureOf(host, cmd.TextureId);
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.SetTexture(texture);
                for (uint i = 0; i + 2 < cmd.ElemCount; i += 3)
                {
                    // When three more vertices do not fit, the batch is drawn, and mode and
                    // texture are set again for the rest.
                    if (Rlgl.CheckRenderBatchLimit(3))
                    {
                        Rlgl.Begin(DrawMode.Triangles);
                        Rlgl.SetTexture(texture);
                    }
                    for (uint k = 0; k < 3; k++)
                    {
                        var v = vtx[idx[cmd.IdxOffset + i + k] + cmd.VtxOffset];
                        uint col = v.col;
                        // Red sits in the lowest byte: 0xFF0000FF is opaque red.
                        Rlgl.Color4ub((byte)col, (byte)(col >> 8), (byte)(col >> 16), (byte)(col >> 24));
                        Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
                        Rlgl.Vertex2f(v.pos.X, v.pos.Y);
                    }
                }
                Rlgl.End();
                Rlgl.DrawRenderBatchActive();
            }
        }
        Rlgl.SetTexture(0);
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
    }

    private uint TextureOf(ImGuiHost host, IntPtr id)
    {
        if (id == ImGuiHost.FontTextureId) return _atlas.Id;
        return _textures.Get(host.ResolveTexture(id)).Id;
    }

    private unsafe void LoadAtlas(ImGuiHost host)
    {
        // The atlas is uploaded once; a font change after that would need this flag cleared and
        // the old texture unloaded.
        _atlasLoaded = true;
        var pixels = host.FontAtlasPixels();
        fixed (byte* p = pixels)
        {
            var img = new Image { Data = p, Width = host.FontAtlasWidth, Height = host.FontAtlasHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _atlas = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(_atlas, TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        if (_atlasLoaded && _atlas.Id != 0) Raylib.UnloadTexture(_atlas);
        _atlasLoaded = false;
    }
}
