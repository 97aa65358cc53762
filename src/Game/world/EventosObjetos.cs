using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>Hides objects from an animation's events.</summary>
public sealed class EventosObjetos : Behaviour
{
    public GameObject[] objetos = [];

    public void desactivar_objeto(int indice) => objetos[indice].SetActive(false);
}
