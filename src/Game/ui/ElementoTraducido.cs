namespace Encierro.Game;

/// <summary>One row of the translation table: a key that elements name, and its two texts.</summary>
public sealed class ElementoTraducido
{
    public string key = "";
    public string español = "";
    public string ingles = "";

    /// <summary>Read anew each time, so a language change shows wherever the text is read again.</summary>
    public string traduccion => ManagerIdioma.managerIdioma!.ObtenerIdioma() != 0 ? español : ingles;
}
