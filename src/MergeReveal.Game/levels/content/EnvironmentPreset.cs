using EnvironmentSettings = MergeReveal.Game.Environment.Environment;

namespace MergeReveal.Game.Levels.Content;

/// <summary>
/// One environment preset as the content folder gives it: its settings, and the image and size
/// (world units) of its low fog layer when it has one, from which the scene makes the layer.
/// </summary>
public sealed record EnvironmentPreset(EnvironmentSettings Settings, string? FogLayerImage, Vector2 FogLayerSize);
