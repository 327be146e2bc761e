namespace Tarvex.Bumpora.Simulation.Infos;

/// <summary>The match's handle on a human unit: the pointer's drags on the unit as commands with the screen position.</summary>
public class PlayerInputHandlingInfo : DragAdapterInfo<PlayerInputHandlingInfo>;
