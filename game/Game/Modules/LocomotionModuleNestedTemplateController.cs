using Orvane.EditorComponents;

namespace Quorvex;

/// <summary>Marks a locomotion template for the editor; nothing at run time.</summary>
public class LocomotionModuleNestedTemplateController : NestedTemplateController
{
}
