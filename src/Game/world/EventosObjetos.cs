using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>Called from animation events: switches off one of a list of objects by its index.</summary>
public sealed class EventosObjetos : Behaviour
{
    public GameObject[] objetos = [];

    public void desactivar_objeto(int indice)
    {
        if (indice >= 0 && indice < objetos.Length)
        {
            objetos[indice]?.SetActive(false);
        }
    }
}
