/*
 * Replays a UIDrawList through raylib, one command after another, so later commands cover earlier
 * ones. Render flips each rectangle from y up to raylib's y down and hands pictures to DrawTexture
 * and glyphs to DrawText. Upload keeps one GPU copy per texture and renews it when the texture's
 * version changes. The constructor already loads the font through raylib, so the window has to
 * exist first, and Dispose has to run while it is still open.
 */
using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using CoreColor = Encierro.Platform.Core.Color;
using RlTexture = Raylib_cs.Texture2D;
using Texture2D = Encierro.Platform.Rendering.Texture2D;

namespace Encierro.Platform.UI;

/// <summary>Draws the interface's draw list with raylib; only ever made when a window exists.</summary>
internal sealed class UIRenderer : IDisposable
{
    /// <summary>
    /// Version is the one the pixels had when uploaded; a different number on the texture means the
    /// GPU copy is stale.
    /// </summary>
    private readonly Dictionary<Texture2D, (RlTexture Gpu, int Version)> textures = [];
    private Font font;
    private bool ownFont;
    private int clipDepth;

    public UIRenderer()
    {
        var path = UIFont.Default.Path;
        if (path != null)
        {
            // Both ends of the range are included, hence the + 1.
            var codes = new int[UIFont.LastCode - UIFont.FirstCode + 1];
            for (var i = 0; i < codes.Length; i++)
            {
                codes[i] = UIFont.FirstCode + i;
            }

            font = Raylib.LoadFontEx(path, UIFont.BaseSize, codes, codes.Length);
            // Remembers whether the font was loaded here, because Dispose must not unload raylib's
            // built-in one.
            ownFont = font.Texture.Id != 0;
            if (ownFont)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            }
        }

        // Reached both when no font path is known and when loading gave no texture.
        if (!ownFont)
        {
            font = Raylib.GetFontDefault();
        }
    }

    public void Render(UIDrawList list, Vector2 screen)
    {
        var h = screen.Y;
        foreach (ref readonly var c in list.Commands)
        {
            // The top edge in y-down terms: on a 720 high screen, a rectangle at Y 10 with height
            // 20 starts at 720 - 10 - 20 = 690.
            var r = new Rectangle(c.Rect.X, h - c.Rect.Y - c.Rect.Height, c.Rect.Width, c.Rect.Height);
            switch (c.Kind)
            {
                case UIDrawKind.Rect:
                    Raylib.DrawRectangleRec(r, ToRay(c.Color));
                    break;
                case UIDrawKind.Border:
                    Raylib.DrawRectangleLinesEx(r, c.Thickness, ToRay(c.Color));
                    break;
                case UIDrawKind.Texture:
                    DrawTexture(c, r);
                    break;
                case UIDrawKind.Text:
                    DrawText(c.Text!, r, ToRay(c.Color));
                    break;
                case UIDrawKind.Arrow:
                    // Points down: top left, bottom middle, top right. That is counter-clockwise
                    // on screen, the order raylib needs to show a triangle.
                    Raylib.DrawTriangle(new Vector2(r.X, r.Y), new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height),
                        new Vector2(r.X + r.Width, r.Y), ToRay(c.Color));
                    break;
                case UIDrawKind.PushClip:
                    clipDepth++;
                    Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
                    break;
                case UIDrawKind.PopClip:
                    // A pop without a push is ignored, and the scissor ends only when the count is
                    // back at zero.
                    if (clipDepth > 0 && --clipDepth == 0)
                    {
                        Raylib.EndScissorMode();
                    }

                    break;
            }
        }

        // A list that ends with a clip still open would otherwise cut off whatever is drawn after
        // it.
        if (clipDepth > 0)
        {
            clipDepth = 0;
            Raylib.EndScissorMode();
        }
    }

    private void DrawTexture(in UIDrawCommand c, Rectangle dst)
    {
        var tex = Upload(c.Texture!);

        // Picture rows run top-down; the source rectangle is in fractions with y up.
        var s = c.Source;
        // The upper half of a picture, Source Y 0.5 and Height 0.5, gives 1 - 0.5 - 0.5 = 0, so
        // reading starts at the first row.
        var src = new Rectangle(s.X * tex.Width, (1 - s.Y - s.Height) * tex.Height, s.Width * tex.Width, s.Height * tex.Height);
        Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0, ToRay(c.Color));
    }

    private unsafe RlTexture Upload(Texture2D t)
    {
        if (textures.TryGetValue(t, out var have))
        {
            if (have.Version == t.Version)
            {
                return have.Gpu;
            }

            Raylib.UnloadTexture(have.Gpu);
        }

        RlTexture tex;
        // The array stays pinned only while raylib reads it; the upload is finished when
        // LoadTextureFromImage returns.
        fixed (byte* p = t.Pixels)
        {
            var img = new Raylib_cs.Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }

        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        textures[t] = (tex, t.Version);
        return tex;
    }

    private void DrawText(TextLayout t, Rectangle r, Color tint)
    {
        var codes = t.Codes;
        var xs = t.Xs;
        var ys = t.Ys;
        for (var i = 0; i < codes.Length; i++)
        {
            if (codes[i] != ' ')
            {
                // Rounded to whole pixels, since glyphs placed between pixels would be blurred by
                // the bilinear filter.
                Raylib.DrawTextCodepoint(font, codes[i], new Vector2(MathF.Round(r.X + xs[i]), MathF.Round(r.Y + ys[i])), t.Size, tint);
            }
        }
    }

    private static Color ToRay(CoreColor c) => new(CoreColor.ToByte(c.R), CoreColor.ToByte(c.G), CoreColor.ToByte(c.B), CoreColor.ToByte(c.A));

    public void Dispose()
    {
        foreach (var t in textures.Values)
        {
            Raylib.UnloadTexture(t.Gpu);
        }

        // Emptied, and ownFont reset below, so that a second Dispose unloads nothing twice.
        textures.Clear();
        if (ownFont)
        {
            Raylib.UnloadFont(font);
            ownFont = false;
        }
    }
}
