#!/usr/bin/env bash
# Builds the game and starts it; every argument goes to the program (try --help).
# Without a display it runs under a virtual one (Xvfb), so --script with screenshot works on a server too.
# Paths given to the program (scripts, screenshots, dumps) are taken from the folder you start it in.
set -euo pipefail
root="$(cd "$(dirname "$0")" && pwd)"

bash "$root/scripts/ensure-dotnet.sh"
bash "$root/scripts/ensure-deps.sh"
# Compiled ahead of time for this machine, so even the first frame of a step runs optimised code.
fast="$root/src/Desktop/bin/Release/net10.0/fast"
dotnet publish "$root/src/Desktop/Deckwright.Desktop.csproj" -c Release --use-current-runtime --self-contained false \
  -p:PublishReadyToRun=true -o "$fast" -nologo -v quiet
program="$fast/deckwright.dll"

if [ -n "${DISPLAY:-}" ] || [[ " $* " == *" --headless "* ]] || [[ " $* " == *" --help "* ]]; then
  exec dotnet "$program" "$@"
fi
cat >&2 <<'NOTE'
No display here: the game runs in a virtual screen (Xvfb), so its window cannot be seen.
To look at it, give it a script that takes screenshots, e.g. ./play.sh --script demo.txt
(the pictures land in the folder you started from), or run it where there is a display.
Stop it with Ctrl+C.
NOTE
exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$program" "$@"
