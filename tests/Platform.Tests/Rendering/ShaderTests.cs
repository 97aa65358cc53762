/*
 * Checks that shaders are found by their name below the shaders folder of a world's root, and that
 * no name reaches outside it. Every test works on a folder of its own in the temp directory, made
 * by the constructor and deleted by Dispose, since xUnit makes a new instance for each case.
 */
using Encierro.Platform.Core;
using Encierro.Platform.Rendering;

namespace Encierro.Platform.Tests.Rendering;

public sealed class ShaderTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "encierro-shaders-" + Guid.NewGuid().ToString("N"));

    public ShaderTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "shaders", "Hidden"));
        File.WriteAllText(Path.Combine(root, "shaders", "Hidden", "TV.fs"), "#version 330\nvoid main() {}\n");
        File.WriteAllText(Path.Combine(root, "shaders", "Plain.fs"), "#version 330\nvoid main() {}\n");
        // Lies beside the shaders folder, so the "../secret" names point at a file that exists and
        // must still find nothing.
        File.WriteAllText(Path.Combine(root, "secret.fs"), "outside");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("Hidden/TV")]
    [InlineData("Plain")]
    public void A_shader_is_found_by_its_name_under_the_shader_folder(string name)
    {
        using var world = new World(root);
        var shader = Shader.Find(name);
        Assert.NotNull(shader);
        Assert.Equal(name, shader.Name);
        // Asking twice gives the same object, not an equal one.
        Assert.Same(shader, Shader.Find(name));

        var material = new Material();
        material.Shader = shader;
        Assert.Equal(name, material.ShaderName);
        Assert.Same(shader, material.Shader);
    }

    [Theory]
    [InlineData("Hidden/Missing")]
    [InlineData("../secret")]
    [InlineData("Hidden/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("Hidden//TV")]
    [InlineData("Hidden\\TV")]
    [InlineData("")]
    public void Names_not_in_the_shader_folder_find_nothing(string name)
    {
        using var world = new World(root);
        Assert.Null(Shader.Find(name));
    }
}
