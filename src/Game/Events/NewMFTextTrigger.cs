using Platform;

namespace Game.Events;

/// <summary>A message trigger left without behaviour; scenes still carry it, so it must load and stay idle.</summary>
public sealed class NewMFTextTrigger : Component
{
}
