global using System.Numerics;
global using OreHaul.Content;
global using OreHaul.Engine;
global using OreHaul.Game;
global using Xunit;
global using Debug = OreHaul.Engine.Debug;
global using Object = OreHaul.Engine.Object;
global using Random = OreHaul.Engine.Random;
