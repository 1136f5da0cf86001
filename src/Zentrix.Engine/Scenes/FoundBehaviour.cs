namespace Zentrix.Engine;

/// <summary>The answer of a find-the-behaviour-of-a-type lookup, valid while the world's two stamps are as they were.</summary>
internal readonly record struct FoundBehaviour(Behaviour? Behaviour, int HierarchyStamp, int TagsAndComponentsStamp);
