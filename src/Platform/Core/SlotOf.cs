namespace Encierro.Platform.Core;

/// <summary>Where an item keeps its place in one <see cref="SlotList{T}"/> (-1 when it is not in it).</summary>
internal delegate ref int SlotOf<in T>(T item);
