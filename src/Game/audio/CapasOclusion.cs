namespace Encierro.Game;

/// <summary>The physics layers that stop sound.</summary>
public static class CapasOclusion
{
    public static readonly string estatico = "Estatico";
    public static readonly string elemento_con_colision = "ElementoConColision";
    public static readonly string piso_agente = "PisoAgente";
}
