using CodeThree.Game.Scenes.City;
using CodeThree.Platform.Engine.Rendering;

namespace CodeThree.Game.Scenes.Bike;

/// <summary>A police-bike level's suspect: the car it flees in and the label over it.</summary>
public sealed record BikeSuspect(CarStyle Style, Color Paint, string Label);
