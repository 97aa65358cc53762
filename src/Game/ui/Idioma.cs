namespace Encierro.Game;

/// <summary>Language index of the menu components: the same values as <see cref="ManagerIdioma.ObtenerIdioma"/>.</summary>
public enum Idioma
{
    Ingles = 0,
    Español = 1,
}
