using Chimera.Game.Battle.Board;

namespace Chimera.Game.Tests.Battle.Board;

/// <summary>A bare unit on a board cell, standing in for the combat units.</summary>
public sealed class TestUnit : BoardUnit
{
}
