#!/usr/bin/env bash
# Makes every generated file under content/, each generator in its place in the one right order:
# the icons and the promotions' pictures, the hands and items, the psychopath, then the house (which writes the scenes and the
# prefabs they use), then the sounds. ENCIERRO_CONTENT=DIR writes into DIR instead (a copy of
# content/, as the regeneration test does). --no-sounds leaves the sounds out; without sox and
# espeak-ng they are left out and said so.
set -euo pipefail
cd "$(dirname "$0")/.."

sounds=1
for arg in "$@"; do
  case "$arg" in
    --no-sounds) sounds=0 ;;
    *) echo "usage: tools/make_content.sh [--no-sounds]" >&2; exit 2 ;;
  esac
done

python3 tools/make_icons.py >/dev/null
python3 tools/make_promos.py >/dev/null
python3 tools/hands/gen.py
python3 tools/hands/anims.py
python3 tools/hands/items.py
python3 tools/psicopata/gen.py
python3 tools/make_house.py

if [ "$sounds" -eq 1 ]; then
  if command -v sox >/dev/null 2>&1 && command -v espeak-ng >/dev/null 2>&1; then
    tools/make_sounds.sh
  else
    echo "sounds left as they are: sox and espeak-ng are not installed (apt-get install -y sox libsox-fmt-all espeak-ng)"
  fi
fi
