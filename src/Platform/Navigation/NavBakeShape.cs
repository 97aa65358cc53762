namespace Encierro.Platform.Navigation;

/// <summary>
/// A run of triangles in a <see cref="NavBakeInput"/>. A solid one encloses a convex volume (box,
/// sphere, capsule, convex hull): everything between its lowest and highest surface in a column
/// is filled. Otherwise each triangle counts as a surface of its own (triangle meshes).
/// </summary>
public readonly record struct NavBakeShape(int Start, int Count, bool Walkable, bool Solid);
