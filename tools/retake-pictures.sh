#!/usr/bin/env bash
# Copies the README's pictures from the window tests' kept folder into docs/, after a run of
#   dotnet test tests/Desktop.Tests
# Every docs/NAME.png the README shows is taken from walk/NAME.png; the ones the run did not keep are listed.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
walk="${1:-$root/tests/Desktop.Tests/bin/Debug/net10.0/walk}"
missing=0
for name in $(grep -o 'docs/[A-Za-z0-9_-]*\.png' "$root/README.md" | sed 's|^docs/||' | sort -u); do
    if [[ -f "$walk/$name" ]]; then
        cp "$walk/$name" "$root/docs/$name"
        echo "docs/$name"
    else
        echo "missing: $walk/$name" >&2
        missing=$((missing + 1))
    fi
done
if (( missing > 0 )); then echo "$missing picture(s) missing" >&2; exit 1; fi
