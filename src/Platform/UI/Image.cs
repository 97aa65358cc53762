using Encierro.Platform.Rendering;

namespace Encierro.Platform.UI;

/// <summary>
/// A picture or a solid rectangle tinted by its colour. The fill amount (0 to 1) shows that share
/// of it from the fill origin, as bars and timers need; the pointer still lands on the whole rectangle.
/// </summary>
public sealed class Image : Graphic
{
    public Texture2D? texture;
    public float fillAmount = 1f;
    public FillOrigin fillOrigin = FillOrigin.Left;

    internal override void Populate(UIDrawList list, in UIRect rect, float scale)
    {
        var f = Math.Clamp(fillAmount, 0f, 1f);
        if (f <= 0f || color.A <= 0f)
        {
            return;
        }

        // Source is in texture fractions with y up, like the rectangle.
        var src = new UIRect(0, 0, 1, 1);
        var dst = rect;
        if (f < 1f)
        {
            switch (fillOrigin)
            {
                case FillOrigin.Left:
                    dst = rect with { Width = rect.Width * f };
                    src = src with { Width = f };
                    break;
                case FillOrigin.Right:
                    dst = new UIRect(rect.X + rect.Width * (1 - f), rect.Y, rect.Width * f, rect.Height);
                    src = new UIRect(1 - f, 0, f, 1);
                    break;
                case FillOrigin.Bottom:
                    dst = rect with { Height = rect.Height * f };
                    src = src with { Height = f };
                    break;
                default:
                    dst = new UIRect(rect.X, rect.Y + rect.Height * (1 - f), rect.Width, rect.Height * f);
                    src = new UIRect(0, 1 - f, 1, f);
                    break;
            }
        }

        if (texture != null)
        {
            list.AddTexture(dst, texture, src, color);
        }
        else
        {
            list.AddRect(dst, color);
        }
    }
}
