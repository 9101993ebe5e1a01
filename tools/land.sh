#!/usr/bin/env bash
# Lands a work branch on main: merges main into it, builds and tests it, then fast-forwards main.
# Serialised with a lock so parallel work never lands half-checked.
set -euo pipefail
branch=${1:?branch}
tree=${2:-$(pwd)}
exec 9>/tmp/vortaflick-land.lock
flock 9
cd "$tree"
# What is built and tested must be what lands: the build would also take in uncommitted or untracked
# sources (a local probe, say) that the commit leaves out.
if [ -n "$(git status --porcelain -- src tests bench)" ]; then
  echo "uncommitted or untracked files under src/, tests/ or bench/ in $tree: commit or remove them first" >&2
  git status --short -- src tests bench >&2
  exit 1
fi
git merge --no-edit main
# The build and the tests do not inherit the lock: a display server a test leaves behind would hold it.
dotnet build VortaFlick.slnx -c Debug 9>&- 2>&1 | tail -3
dotnet test VortaFlick.slnx --no-build 9>&- 2>&1 | grep -E -A2 'Passed!|Failed!|error|Total tests|^\s+Failed |Error Message' | tail -40
git -C /work/main merge --ff-only "$branch"
echo "landed $branch at $(git rev-parse --short HEAD)"
