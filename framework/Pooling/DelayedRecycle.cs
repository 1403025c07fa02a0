using Engine;

namespace Orvane.Pooling;

/// <summary>A pending recycle: the instance and the real-time second since start-up at which it is due.</summary>
public readonly record struct DelayedRecycle(SceneObject PoolGO, float Time);
