/*
 * Turns each part of Studio.Lit into a mesh with a material of its own when the component is
 * created, and adds a caption on a canvas that lets rays through. Both objects are kept so that
 * OnDestroy can remove them.
 */
using Zovrin.Desktop.Ar.Room;
using Zovrin.Engine.UI;
using Zovrin.Screens;

namespace Zovrin.Desktop.Ar;

/// <summary>The device camera's picture: the room, drawn behind all else. Like a real one it hides nothing.</summary>
sealed class RoomBackground : Component
{
    SceneObject? room, label;

    protected override void OnCreate()
    {
        room = new("Simulated room");
        foreach (RoomPart part in Studio.Lit)
        {
            // The shader is unlit because the vertex colours already hold the room's light.
            var material = new Material(Shader.Unlit) { Queue = RenderQueue.Backdrop };
            if (part.Pattern is { } pattern)
                material.MainTexture = Own(new Texture(pattern) { Filter = TextureFilter.Trilinear, Repeats = true });
            var mesh = new Mesh { Positions = part.Positions, Colors = part.Colors, Uv = part.Uv, Indices = part.Indices };
            room.Add(new MeshRenderer { Mesh = Own(mesh), Material = material });
        }

        label = Scenes.Assemble(() => Layouts.Canvas("Simulation note", new Canvas { Order = -1, BlocksRays = false },
            Layouts.Row(Texts.Caption("Simulated room  ·  arrows look, W A S D walk").Colored(Color.White))
                .Padded(new(Space.M, Space.XS)).On(Theme.Scrim, Corners.Round).At(Anchor.Top, new(0, 72))));
    }

    protected override void OnDestroy()
    {
        // Either may still be null if creation did not get that far.
        room?.Destroy();
        label?.Destroy();
    }
}
