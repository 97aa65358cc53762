namespace Encierro.Game;

/// <summary>A part of a floor made of something else (a tiled room, a rug), from x0 to x1 and z0 to z1 in the world.</summary>
public sealed class SuperficieZona
{
    public string nombre = "";
    public float x0;
    public float x1;
    public float z0;
    public float z1;
}
