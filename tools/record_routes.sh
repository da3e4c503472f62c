#!/usr/bin/env bash
# Records every route under levels/ (or the ones named) into its recording, one process a route, and fails when
# any route does not end as its kind says (a solution wins, a loss loses). Then: dotnet test tests/Playthrough.Tests
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/LevelTools -v q -nologo >/dev/null
status=0
routes=("$@")
[ ${#routes[@]} -gt 0 ] || routes=(levels/Level_*.route)
for route in "${routes[@]}"; do
  dotnet run --no-build --project src/LevelTools -- record "$route" | grep -v '^Warning: ' || status=1
done
exit $status
