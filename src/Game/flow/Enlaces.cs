namespace Encierro.Game;

/// <summary>
/// The product's outside links, all in one place: the privacy page, the social pages and the
/// store pages. Store pages are the Android store's web page of an app, opened on every platform.
/// </summary>
public static class Enlaces
{
    public const string Privacidad = "https://morvane.example.com/privacy";
    public const string TiendaDelJuego = "https://play.google.com/store/apps/details?id=com.morvane.encierro";
    public const string Twitter = "twitter://user?user_id=1047302916";
    public const string Facebook = "fb://page/318204466551723";
    public const string Instagram = "instagram://user?username=encierro.game";
    public const string JuegoQuorla = "https://play.google.com/store/apps/details?id=com.morvane.quorla";
    public const string JuegoBrintex = "https://play.google.com/store/apps/details?id=com.morvane.brintex";
    public const string JuegoSolvit = "https://play.google.com/store/apps/details?id=com.morvane.solvit";

    // The fourth more-games entry has no page yet: opening it opens nothing.
    public const string JuegoVelmor = "";
}
