/*
 * Makes each named procedural texture afresh and compares it with what Resolve returns once
 * MakeAhead has finished, so making a texture must give the same pixels every time.
 */
using Encierro.Platform.Rendering;

namespace Encierro.Platform.Tests.Rendering;

public sealed class MadeTextureTests
{
    [Fact]
    public async Task Every_made_texture_is_made_ahead_and_resolves_to_the_same_pixels()
    {
        await Texture2D.MakeAhead();
        foreach (var name in ProceduralTextures.Names)
        {
            var made = ProceduralTextures.Make(name);
            var resolved = Texture2D.Resolve(name);
            Assert.NotNull(made);
            Assert.NotNull(resolved);
            Assert.Equal(name, resolved.Name);
            Assert.Equal(made.Pixels, resolved.Pixels);
        }
    }
}
