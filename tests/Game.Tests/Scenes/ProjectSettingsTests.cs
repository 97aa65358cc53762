/*
 * Pins the values that a fresh World takes from the project settings: titles, layer numbers, the
 * collision table, navigation sizes and the scene order, so an edit to any of them fails here.
 */
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game.Tests.Scenes;

public sealed class ProjectSettingsTests
{
    [Fact]
    public void The_shipped_settings_fill_every_section_and_name_only_known_layers()
    {
        // Opened before the world, so lines logged while the settings load are caught too; the
        // last assert expects none at all.
        using var log = new LogLines();
        using var world = new World();
        var s = world.Settings;
        var physics = world.GetSystem<PhysicsSystem>();

        Assert.Equal(("Encierro", "encierro"), (s.Title, s.DataFolderName));
        Assert.Equal(11, Layers.NameToLayer("PisoAgente"));
        // The collision table is asked by layer number, so each name goes through NameToLayer
        // first.
        Assert.True(physics.LayersCollide(Layers.NameToLayer("Estatico"), Layers.NameToLayer("Elemento")));
        Assert.False(physics.LayersCollide(Layers.NameToLayer("Jugador"), Layers.NameToLayer("Hueso")));
        Assert.Equal((0.4f, 1.8f, 0.4f, 45f), (s.Navigation.AgentRadius, s.Navigation.AgentHeight, s.Navigation.AgentClimb, s.Navigation.AgentSlope));
        Assert.Equal(("PisoAgente", "Puerta"), (s.Navigation.WalkableLayer, s.Navigation.DoorTag));
        Assert.Equal(["Boot", "EscenaMenu", "EscenaPatio", "EscenaJuego", "EscenaSalida"], s.BuildList);
        Assert.Empty(log.Lines);
    }
}
