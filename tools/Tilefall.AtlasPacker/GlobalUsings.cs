global using System.Numerics;
global using Tilefall.Engine;
