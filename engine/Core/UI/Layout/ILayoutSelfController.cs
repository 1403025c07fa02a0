namespace Engine;

/// <summary>A layout controller that sizes its own rectangle (it runs before the object's groups).</summary>
public interface ILayoutSelfController : ILayoutController
{
}
