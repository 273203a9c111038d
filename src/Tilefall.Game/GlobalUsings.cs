global using System.Numerics;
global using System.Collections;
global using Tilefall.Engine;
