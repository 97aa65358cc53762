namespace Encierro.Game;

/// <summary>A bone of the psychopath's body; its behaviour comes with the body's dragging.</summary>
public class Hueso : Elemento
{
}
