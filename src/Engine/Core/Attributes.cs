namespace Lumeth.Engine.Core;

/// <summary>Marks a plain class whose instances scene data may write inline (a table entry, a rule).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SceneRecordAttribute : Attribute { }

/// <summary>Lets scene data set a non-public field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class BoundAttribute : Attribute { }

/// <summary>Keeps scene data from setting a public field (run-time state).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotBoundAttribute : Attribute { }

/// <summary>A public field that scene data may leave unset although its type is not nullable.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalAttribute : Attribute { }
